#!/usr/bin/env python3
"""Makes the demo content in content/ and the packed copies in the game's resources.

    python3 tools/make_content.py               everything: songs, previews, documents, packed copies
    python3 tools/make_content.py --documents   only the text documents and the packed copies
    python3 tools/make_content.py --song ID     one song (by id without .mp3), then the documents

Needs python3, sox and lame. The output is the same on every run.
"""
import argparse
import multiprocessing
import os
import shutil
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from documents import write_documents  # noqa: E402
from render import render  # noqa: E402
from songs import SONGS  # noqa: E402

REPO = os.path.dirname(HERE)
CONTENT = os.path.join(REPO, 'content')
SONGS_DIR = os.path.join(CONTENT, 'songs')
PREVIEW_DIR = os.path.join(SONGS_DIR, 'Preview')
RESOURCES = os.path.join(REPO, 'src', 'Plinkora.Game', 'Resources')
PACKED = ('songconfig.json', 'localization.csv')


def render_one(spec):
    seconds = render(spec, SONGS_DIR, PREVIEW_DIR)
    return spec['path'], seconds


def sync_packed():
    """The game ships copies of the catalogue and the table; they must match what the host serves."""
    os.makedirs(RESOURCES, exist_ok=True)
    for name in PACKED:
        shutil.copyfile(os.path.join(CONTENT, name), os.path.join(RESOURCES, name))


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument('--documents', action='store_true', help='only the text documents')
    parser.add_argument('--song', help='render only this song id')
    args = parser.parse_args()

    if not args.documents:
        specs = [s for s in SONGS if args.song in (None, s['path'][:-4])]
        if not specs:
            parser.error('no song %s' % args.song)
        os.makedirs(PREVIEW_DIR, exist_ok=True)
        if args.song is None:
            keep = {s['path'] for s in SONGS}
            for folder in (SONGS_DIR, PREVIEW_DIR):
                for name in os.listdir(folder):
                    if name.endswith('.mp3') and name not in keep:
                        os.remove(os.path.join(folder, name))
        with multiprocessing.Pool(min(len(specs), os.cpu_count() or 1)) as pool:
            for path, seconds in pool.imap(render_one, specs):
                print('%-24s %5.1f s' % (path, seconds))
    write_documents(CONTENT)
    sync_packed()
    print('documents written to', CONTENT, 'and packed copies to', RESOURCES)


if __name__ == '__main__':
    main()
