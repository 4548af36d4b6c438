#!/usr/bin/env python3
"""Scores tempo trackers on the evaluation set of beatset.py: the game's analyser (through --analyse) and, as
references only, the trackers that install here (aubio's `aubio tempo` and `aubio beat` from Debian's aubio-tools;
librosa's beat_track when python can import it).

    python3 tools/beatrefs.py [FOLDER] [--game "COMMAND"] [--per-clip]

Figures: Acc1 (tempo within 4 %), Acc2 (within 4 % of the tempo or of 2x, 1/2x, 3x, 1/3x), the share of first beats
within 25 ms, the median first-beat error, and the analysis time per minute of audio. A reference tracker gives beats
from the start of the file, not a first beat after the intro; its first beat is taken as its beat nearest to the true
one, which favours it.
"""
import argparse
import json
import os
import shlex
import shutil
import statistics
import subprocess
import sys
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from beatset import default_folder  # noqa: E402

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = 'dotnet run -c Release --project %s --' % os.path.join(REPO, 'src', 'Plinkora')


def game(clips, folder, command):
    files = [os.path.join(folder, c['file']) for c in clips]
    out = subprocess.run(shlex.split(command) + ['--analyse'] + files, capture_output=True, text=True).stdout
    found = {}
    for line in out.splitlines():
        if line.startswith('{'):
            r = json.loads(line)
            found[os.path.basename(r['file'])] = (r.get('bpm'), r.get('firstBeat'), r.get('ms'))
    return [found.get(c['file'], (None, None, None)) for c in clips]


def aubio(clips, folder):
    results = []
    for c in clips:
        path = os.path.join(folder, c['file'])
        start = time.perf_counter()
        tempo = subprocess.run(['aubio', 'tempo', path], capture_output=True, text=True).stdout.split()
        ms = (time.perf_counter() - start) * 1000
        beats = [float(x) for x in subprocess.run(['aubio', 'beat', path], capture_output=True, text=True).stdout.split()]
        bpm = float(tempo[0]) if tempo else None
        results.append((bpm, nearest(beats, c['firstBeat']), ms))
    return results


def librosa_tracker():
    try:
        import librosa  # noqa: F401
    except ImportError:
        return None

    def run(clips, folder):
        import librosa
        results = []
        for c in clips:
            start = time.perf_counter()
            y, sr = librosa.load(os.path.join(folder, c['file']), sr=22050, mono=True)
            tempo, frames = librosa.beat.beat_track(y=y, sr=sr)
            ms = (time.perf_counter() - start) * 1000
            beats = list(librosa.frames_to_time(frames, sr=sr))
            results.append((float(tempo), nearest(beats, c['firstBeat']), ms))
        return results
    return run


def nearest(beats, truth):
    return min(beats, key=lambda b: abs(b - truth)) if beats else None


def within(estimate, truth, factors):
    return estimate is not None and any(abs(estimate - truth * f) <= 0.04 * truth * f for f in factors)


def score(clips, results):
    n = len(clips)
    acc1 = sum(within(r[0], c['bpm'], (1,)) for c, r in zip(clips, results)) / n
    acc2 = sum(within(r[0], c['bpm'], (1, 2, 0.5, 3, 1 / 3)) for c, r in zip(clips, results)) / n
    errors = [abs(r[1] - c['firstBeat']) * 1000 if r[1] is not None else float('inf') for c, r in zip(clips, results)]
    minutes = sum(c['seconds'] for c in clips) / 60
    ms = sum(r[2] or 0 for r in results)
    return dict(acc1=acc1, acc2=acc2, first25=sum(e <= 25 for e in errors) / n, median=statistics.median(errors),
                per_minute=ms / minutes)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument('folder', nargs='?', default=default_folder())
    parser.add_argument('--game', default=GAME, help='command that runs the game (default: %(default)s)')
    parser.add_argument('--per-clip', action='store_true', help='list every clip of the game analyser')
    args = parser.parse_args()
    subprocess.run([sys.executable, os.path.join(os.path.dirname(__file__), 'beatset.py'), args.folder], check=True,
                   stdout=subprocess.DEVNULL)
    clips = json.load(open(os.path.join(args.folder, 'labels.json')))['clips']
    trackers = [('plinkora', lambda cs, f: game(cs, f, args.game))]
    if shutil.which('aubio'):
        trackers.append(('aubio', aubio))
    if librosa_tracker():
        trackers.append(('librosa', librosa_tracker()))
    print('%d clips, %.1f minutes, in %s' % (len(clips), sum(c['seconds'] for c in clips) / 60, args.folder))
    print('%-10s %6s %6s %8s %12s %10s' % ('tracker', 'Acc1', 'Acc2', '<=25ms', 'median ms', 'ms/min'))
    for name, run in trackers:
        results = run(clips, args.folder)
        s = score(clips, results)
        print('%-10s %6.3f %6.3f %8.3f %12.1f %10.1f' % (name, s['acc1'], s['acc2'], s['first25'], s['median'],
                                                        s['per_minute']))
        if args.per_clip and name == 'plinkora':
            for c, r in zip(clips, results):
                bad = '' if within(r[0], c['bpm'], (1,)) and r[1] is not None and abs(r[1] - c['firstBeat']) <= 0.025 else '  <--'
                print('   %-14s %-9s %6.1f %6s   first %7.3f %7s%s' % (c['file'], c['groove'], c['bpm'], r[0],
                                                                      c['firstBeat'], r[1], bad))
    if not librosa_tracker():
        print('librosa: not installed here (no python package to import)')


if __name__ == '__main__':
    main()
