"""The demo songs: tempo, first-beat time, key, chords and sound of each, plus the catalogue facts that go with
them. Changing a line here and running make_content.py remakes that song's files and the catalogue."""

MAJOR = (0, 2, 4, 5, 7, 9, 11)
MINOR = (0, 2, 3, 5, 7, 8, 10)

# Root notes of the keys as MIDI numbers in the octave above middle C.
KEYS = {'C': 60, 'C#': 61, 'Db': 61, 'D': 62, 'Eb': 63, 'E': 64, 'F': 65, 'F#': 66, 'G': 67, 'Ab': 68,
        'A': 69, 'Bb': 70, 'B': 71}


def song(id, name, bpm, start, key, mode, chords, drums, bass, lead, pad, type, diamonds=0, version=1,
         theme=0, blocks=None, arp=False, chord_bars=1, rhythms=(0, 1), seed=1):
    return dict(path=id + '.mp3', name=name, bpm=bpm, startTime=start, key=key, mode=mode, chords=chords,
                drums=drums, bass=bass, lead=lead, pad=pad, type=type, diamonds=diamonds, version=version,
                theme=theme, blocks=blocks, arp=arp, chord_bars=chord_bars, rhythms=rhythms, seed=seed)


# Chords are scale degrees counted from 0 (0 = I or i, 4 = V, 5 = vi or VI ...).
SONGS = [
    song('morning_hop', 'Morning Hop', 100, 1.20, 'C', MAJOR, (0, 4, 5, 3), 'four', 'eighths', 'pluck', 'saw',
         'OPEN', theme=4, rhythms=(0, 3), seed=101),
    song('neon_drift', 'Neon Drift', 124, 1.50, 'A', MINOR, (0, 5, 2, 6), 'house', 'offbeat', 'square', 'saw',
         'OPEN', version=2, theme=1, arp=True, rhythms=(1, 5), seed=202),
    song('paper_lanterns', 'Paper Lanterns', 90, 1.40, 'D', MAJOR, (0, 5, 3, 4), 'half', 'walking', 'bell',
         'organ', 'OPEN', theme=2, rhythms=(2, 0), seed=303),
    song('skyline_run', 'Skyline Run', 140, 1.30, 'E', MINOR, (0, 3, 6, 2), 'rock', 'eighths', 'saw', 'saw',
         'OPEN', theme=3, chord_bars=2, rhythms=(4, 1), seed=404),
    song('copper_tide', 'Copper Tide', 110, 1.10, 'F', MAJOR, (5, 3, 0, 4), 'shuffle', 'sync', 'triangle',
         'organ', 'LOCK', diamonds=40, theme=0, rhythms=(3, 2), seed=505),
    song('velvet_circuit', 'Velvet Circuit', 128, 1.60, 'G', MINOR, (0, 6, 5, 6), 'house', 'offbeat', 'pulse',
         'saw', 'LOCK', diamonds=60, theme=5, arp=True, rhythms=(5, 3), seed=606),
    song('lucky_comet', 'Lucky Comet', 150, 1.00, 'Bb', MAJOR, (0, 3, 5, 4), 'rock', 'eighths', 'square',
         'organ', 'VIDEO', theme=6, chord_bars=2, rhythms=(1, 4), seed=707),
    song('glass_garden', 'Glass Garden', 96, 1.80, 'Eb', MAJOR, (1, 4, 0, 5), 'half', 'sync', 'bell', 'saw',
         'LOCK', diamonds=80, version=3, theme=7, arp=True, rhythms=(0, 2), seed=808),
    song('midnight_arcade', 'Midnight Arcade', 160, 1.20, 'C#', MINOR, (0, 5, 6, 4), 'dnb', 'sync', 'pulse',
         'saw', 'PUSH', theme=1, chord_bars=2, arp=True, rhythms=(4, 5), seed=909),
    song('amber_highway', 'Amber Highway', 116, 1.35, 'B', MINOR, (0, 3, 4, 0), 'four', 'walking', 'triangle',
         'saw', 'VIDEO', theme=2, rhythms=(2, 1), seed=1010),
    song('starfall_sprint', 'Starfall Sprint', 170, 1.10, 'D', MINOR, (0, 6, 5, 4), 'dnb', 'eighths', 'saw',
         'organ', 'HIDE', theme=3, chord_bars=2, rhythms=(4, 0), seed=1111),
    song('harbor_lights', 'Harbor Lights', 134, 1.45, 'Ab', MAJOR, (3, 4, 2, 5), 'house', 'offbeat', 'pluck',
         'organ', 'HIDE', theme=4, arp=True, rhythms=(3, 5), seed=1212),
]

# Tempo limits of the demo catalogue (beats per minute) and song length limits (seconds).
MIN_BPM, MAX_BPM = 90, 170
MIN_SECONDS, MAX_SECONDS = 60, 120
PREVIEW_SECONDS = 15
