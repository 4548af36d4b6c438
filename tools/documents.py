"""The text documents of the demo content: catalogue, localisation table, app settings, remote configuration."""
import json
import os

import translations
from compose import duration
from songs import SONGS

HERE = os.path.dirname(os.path.abspath(__file__))

# Remote-configuration values served by the demo host. The game's compiled defaults, except the versions, which
# are newer than the packed ones so that a first start fetches the catalogue and table and then uses the cache.
# "ConfigPathNew2" is left out: its address depends on where the content is served, and the game derives it.
REMOTE_CONFIG = {
    'FingerSensitivity': 3.0,
    'FingerSpeed': 30.0,
    'CameraFollowSpeed': 30.0,
    'JumpHeight': 5.0,
    'Block_MaxDistance': 4.5,
    'Block_Span': 9.0,
    'FixLatency_Superpowered': 0.0,
    'UpSpeedMax': 1.2,
    'Block_DeltaSize': 0.25,
    'Block_PerfectSize': 0.02,
    'Block_MaxSize': 6.0,
    'Block_MinSize': 1.0,
    'Block_Sag': 0.65,
    'Block_MovingTime': 0.6,
    'PushNewSongDate': 2.0,
    'Block_Total': 5,
    'UpSpeedFromScore': 30,
    'ContinueMax': 1,
    'Block_EndlessMovingOnly': 1,
    'Video_LocalSong': 2,
    'PriceBall': 20,
    'PriceTheme': 20,
    'Block_PerfectTrigger': 5,
    'Block_BadTrigger': 5,
    'UnlockAllSongs': 0,
    'DiamondsRate': 10,
    'StarBonus': 10,
    'DefaultThemeNew': 5,
    'DiamondsVideoBonus': 20,
    'RateAtScore': 200,
    'RateAtPlayCount': 5,
    'Unlock_NewChallenge': 5,
    'DataVersion': '4.1',
    'LanguageVersion': '2.5',
    'Distance_Interval': 20,
    'Distance_MinMax1': '1:3',
    'Distance_MinMax2': '1:4',
    'Distance_MinMax3': '2:4',
    'Distance_MinMax4': '2:5',
}


def network(name, active):
    return {
        'app_ads_id': name + '-app',
        'app_ads_banner': name + '-banner',
        'app_ads_interstital': name + '-interstitial',
        'app_ads_rewordsvideo': name + '-rewarded',
        'app_ads_rewordsinter': name + '-rewarded-interstitial',
        'app_ads_openad': name + '-app-open',
        'is_ads_active': active,
        'is_banner_active': active,
        'is_interstital_active': active,
        'is_rewordsvideo_active': active,
        'is_rewordsinter_active': active,
        'is_openad_active': active,
    }


# The three mediated networks of each ads_settings element; only the built-in house service is switched on.
NETWORKS = ('house', 'network2', 'network3')

APP_SETTINGS = {
    'app_data': {
        'game_settings': {
            'chackupdate_isenable': True,
            'app_version_code': 2,
            'more_apps_link': '',
            # Empty: the popup shows the table's own text in the player's language; a deployment may set its own.
            'app_privacy_policy': '',
            'is_all_ads_active': True,
            'is_pub_inapp': False,
            'is_ump_inapp': False,
            'show_firstStartgdbr': True,
            'update_message': 'A new version of Plinkora is available.',
            'notificationcounthoure': 24,
            'isfromgplay': False,
            'adorder_txt': 'house',
            'show_inter_after': 3,
            # Beside this document (and its backup copy), wherever the folder is served.
            'social_settings': 'social_settings.json',
        },
        'ads_settings': [
            {name: network(name, name == 'house' and element == 0) for name in NETWORKS}
            for element in range(3)
        ],
    }
}


# The social settings served by the demo host: the game's built-in ones.
SOCIAL_SETTINGS = {
    'emailContact': 'support@plinkora.app',
    'linkWebsite': 'https://plinkora.app',
    'googlePageLink': '',
    'linkTwitter': 'https://twitter.com/plinkora',
    'linkImageShareFB': '',
    'linkFacebookPage': '',
    'storeInfos': {
        'urlGameOnStore': 'https://plinkora.app/store/apps/details?id=com.plinkora.game',
        'urlDeveloperOnStore': 'https://plinkora.app/store/apps/developer?id=Plinkora',
    },
    'storeWebHost': 'https://plinkora.app',
    'twitterWebHost': 'https://twitter.com',
    'shortLink': 'https://plinkora.app/get',
}


def catalogue():
    return [{
        'path': s['path'],
        'name': s['name'],
        'bmp': s['bpm'],
        'startTime': s['startTime'],
        'diamonds': s['diamonds'],
        'type': s['type'],
        'version': s['version'],
        'tags': '',
        'theme': s['theme'],
    } for s in SONGS]


def read_keys():
    keys = []
    with open(os.path.join(HERE, 'localization_keys.txt'), encoding='utf-8') as f:
        for line in f:
            line = line.rstrip('\n')
            if line and not line.startswith('#'):
                keys.append(line.split('\t', 1)[0])
    return keys


def csv_field(text):
    # The game's reader takes double quotes only around a whole field and unquoted text up to the next comma.
    if '"' in text or '\n' in text or '\r' in text:
        raise ValueError('texts may not hold double quotes or raw line breaks: %r' % text)
    if ',' in text or text != text.strip():
        return '"' + text + '"'
    return text


def localization_csv():
    keys = read_keys()
    missing = [k for k in keys if k != 'Key' and k not in translations.TEXTS]
    extra = [k for k in translations.TEXTS if k not in keys]
    if missing or extra or keys[0] != 'Key':
        raise SystemExit('localization_keys.txt and translations.py disagree: missing %s, extra %s'
                         % (missing, extra))
    rows = [('Key',) + translations.LANGUAGES]
    for key in keys[1:]:
        texts = translations.TEXTS[key]
        # Line breaks are written as backslash-n, as the table format wants.
        rows.append((key,) + tuple(t.replace('\n', '\\n') for t in texts))
    return ''.join(','.join(csv_field(c) for c in row) + '\n' for row in rows)


def json_text(value):
    return json.dumps(value, ensure_ascii=False, indent=2) + '\n'


def write(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w', encoding='utf-8', newline='\n') as f:
        f.write(text)


def write_documents(content):
    for s in SONGS:
        seconds = duration(s)
        if not 60 <= seconds <= 120:
            raise SystemExit('%s lasts %.1f s' % (s['path'], seconds))
    write(os.path.join(content, 'songconfig.json'), json_text(catalogue()))
    write(os.path.join(content, 'localization.csv'), localization_csv())
    write(os.path.join(content, 'remoteconfig.json'), json_text(REMOTE_CONFIG))
    settings = json_text(APP_SETTINGS)
    write(os.path.join(content, 'app_settings.json'), settings)
    write(os.path.join(content, 'backup', 'app_settings.json'), settings)
    social = json_text(SOCIAL_SETTINGS)
    write(os.path.join(content, 'social_settings.json'), social)
    write(os.path.join(content, 'backup', 'social_settings.json'), social)
