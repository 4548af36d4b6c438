#!/usr/bin/env python3
"""Makes the click-track content of the `heard` benchmark in bench/heard-content/: one song with a short, sharp
click on every beat and silence between, and its catalogue entry.

    python3 tools/make_click_track.py

Needs python3 and lame. The output is the same on every run. The benchmark serves these files on top of the demo
content, so the clicks it finds in a recording are the beats the run lands on.
"""
import json
import math
import os
import subprocess
import tempfile
import wave
from array import array

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(os.path.dirname(HERE), 'bench', 'heard-content')

SR = 44100
PATH = 'click_track.mp3'
BPM = 120
START = 1.0          # the first beat, in seconds
SECONDS = 75.0
CLICK_HZ = 2000.0
CLICK_SECONDS = 0.006
LEVEL = 0.8


def click():
    """A 2 kHz burst that starts at full level and dies away within 6 ms: its onset is one sample wide."""
    n = int(CLICK_SECONDS * SR)
    return [LEVEL * math.sin(2 * math.pi * CLICK_HZ * i / SR) * math.exp(-5.0 * i / n) for i in range(n)]


def samples():
    total = int(SECONDS * SR)
    out = array('h', bytes(2 * total))
    shape = click()
    beat = 60.0 / BPM
    k = 0
    while START + k * beat < SECONDS - 1.0:
        at = int(round((START + k * beat) * SR))
        for i, v in enumerate(shape):
            out[at + i] = int(round(v * 32767))
        k += 1
    return out


def main():
    os.makedirs(os.path.join(OUT, 'songs'), exist_ok=True)
    with tempfile.TemporaryDirectory() as work:
        wav = os.path.join(work, 'click.wav')
        with wave.open(wav, 'wb') as w:
            w.setnchannels(1)
            w.setsampwidth(2)
            w.setframerate(SR)
            w.writeframes(samples().tobytes())
        subprocess.run(['lame', '--quiet', '--cbr', '-b', '64', '-q', '2', '-m', 'm', '--noreplaygain',
                        wav, os.path.join(OUT, 'songs', PATH)], check=True)
    entry = {'path': PATH, 'name': 'Click Track', 'bmp': BPM, 'startTime': START, 'diamonds': 0, 'type': 'OPEN',
             'version': 1, 'tags': '', 'theme': 0}
    with open(os.path.join(OUT, 'songconfig.json'), 'w') as f:
        json.dump([entry], f, indent=2)
        f.write('\n')
    print('click track written to', OUT)


if __name__ == '__main__':
    main()
