#!/usr/bin/env python3
"""Makes the labelled evaluation set of the tempo analyser: clips of 30 to 120 s in nine styles, each scored as MIDI,
rendered through a General MIDI soundfont and encoded to MP3, with its true tempo and first beat in labels.json.

    python3 tools/beatset.py [FOLDER]      (default: $XDG_CACHE_HOME/plinkora/beatset, or ~/.cache/...)

Needs fluidsynth, a General MIDI soundfont (Debian: apt-get install fluidsynth fluid-soundfont-gm), sox and lame.
The set is the same on every run; a folder that already holds it is left as it is.

Labels: the tempo is the pulse a player taps (a half-time groove at the pulse its kick and snare alternate on); the
first beat is the first drum hit after the intro (the first note in a style without drums), where it is heard: its
note-on time plus the few milliseconds the soundfont's samples take to sound, measured on a probe kick.
"""
import json
import os
import struct
import random
import subprocess
import sys
import tempfile
import wave
from concurrent.futures import ProcessPoolExecutor

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from midifile import Score  # noqa: E402

VERSION = 3
SOUNDFONTS = ('/usr/share/sounds/sf2/FluidR3_GM.sf2', '/usr/share/sounds/sf2/default-GM.sf2')
DRUMS = 9
KICK, SNARE, SIDE, CLAP, HAT, PEDAL, OPEN, RIDE, CRASH = 36, 38, 37, 39, 42, 44, 46, 51, 49
CLIPS_PER_STYLE = 8
# (style, lowest and highest tempo) of the set's styles; 'intro' and 'noisy' dress other styles.
STYLES = [('four', 110, 135), ('breakbeat', 85, 175), ('swing', 100, 190), ('halftime', 60, 95),
          ('ballad', 60, 90), ('syncbass', 88, 122), ('rock', 60, 190), ('intro', 70, 170), ('noisy', 70, 170)]
CHORDS = [(0, 4, 7), (9, -3, 4), (5, 9, 12), (7, 11, 14)]  # I vi IV V as semitones over the key


def default_folder():
    cache = os.environ.get('XDG_CACHE_HOME') or os.path.join(os.path.expanduser('~'), '.cache')
    return os.path.join(cache, 'plinkora', 'beatset')


class Clip:
    def __init__(self, name, style, seed):
        self.rng = random.Random(seed)
        self.name, self.style = name, style
        low, high = dict((s, (a, b)) for s, a, b in STYLES)[style]
        self.bpm = round(self.rng.uniform(low, high) * 2) / 2  # tempos to half a beat per minute, as songs are
        self.beat = 60.0 / self.bpm
        self.seconds = self.rng.uniform(30, 90)
        self.lead_in = self.rng.uniform(0.0, 1.5)  # silence before anything sounds
        self.intro = self.rng.uniform(4.0, 8.0) if style == 'intro' else self.rng.choice([0.0, 0.0, self.rng.uniform(0, 3)])
        self.groove = self.rng.choice(['four', 'breakbeat', 'rock', 'syncbass', 'swing']) if style in ('intro', 'noisy') else style
        self.key = 48 + self.rng.randrange(12)
        self.score = Score(self.bpm)
        self.first = self.lead_in + self.intro

    def t(self, beat):
        """Seconds of a beat counted from the first beat, with a player's few milliseconds of looseness."""
        return self.first + beat * self.beat + self.rng.gauss(0, 0.002)

    def hit(self, note, beat, velocity, length=0.1):
        self.score.note(DRUMS, self.t(beat), length, note, velocity + self.rng.randint(-8, 8))

    def build(self):
        s = self.score
        s.program(0, self.rng.choice([0, 4, 5]))                          # piano or electric piano
        s.program(1, self.rng.choice([32, 33, 34, 38]) if self.groove != 'ballad' else 32)  # bass
        s.program(2, self.rng.choice([48, 49, 89, 91]))                   # strings or pads
        s.control(DRUMS, 91, 40)
        if self.intro > 0:
            self.pad_intro()
        beats = int((self.lead_in + self.seconds - self.first) / self.beat)
        for bar in range(beats // 4):
            chord = CHORDS[bar % 4]
            getattr(self, 'bar_' + self.groove)(bar * 4, chord)
        return self

    def pad_intro(self):
        """Held chords that change at moments of their own: no beat to find."""
        at = self.lead_in
        while at < self.first - 0.3:
            length = min(self.rng.uniform(1.5, 3.0), self.first - at)
            for n in CHORDS[self.rng.randrange(4)]:
                self.score.note(2, at, length + 0.4, self.key + 12 + n, 70)
            at += length

    def chord(self, beat, chord, length, velocity, channel=0):
        for n in chord:
            self.score.note(channel, self.t(beat), length * self.beat, self.key + 12 + n, velocity)

    def bass(self, beat, note, length, velocity=95):
        self.score.note(1, self.t(beat), length * self.beat * 0.9, self.key - 12 + note, velocity)

    def bar_four(self, b, chord):
        for q in range(4):
            self.hit(KICK, b + q, 115)
            self.hit(OPEN, b + q + 0.5, 70)
            self.bass(b + q + 0.5, chord[0], 0.45)
        for q in (1, 3):
            self.hit(CLAP, b + q, 95)
        self.chord(b, chord, 4, 55, channel=2)

    def bar_breakbeat(self, b, chord):
        for x in (0, 1.5, 2.5):
            self.hit(KICK, b + x, 110)
        for x in (1, 3):
            self.hit(SNARE, b + x, 110)
        for x in (1.75, 3.25):
            self.hit(SNARE, b + x, 45)  # ghost notes
        for i in range(16 if self.bpm < 130 else 8):
            step = 0.25 if self.bpm < 130 else 0.5
            self.hit(HAT, b + i * step, 60 if i % 2 else 80)
        self.bass(b, chord[0], 1.5)
        self.bass(b + 2.5, chord[1], 1.0)
        self.chord(b, chord, 4, 50, channel=2)

    def bar_swing(self, b, chord):
        for q in range(4):
            self.hit(RIDE, b + q, 85 if q % 2 else 75)
            if q % 2:
                self.hit(RIDE, b + q + 2 / 3, 60)  # the swung eighth
                self.hit(PEDAL, b + q, 70)
            self.bass(b + q, chord[q % 3] + (0 if q < 3 else 2), 1.0, 85)  # walking quarters
        for x in (1 + 2 / 3, 3):
            self.chord(b + x, chord, 0.5, 60)
        if self.rng.random() < 0.3:
            self.hit(SNARE, b + 3 + 2 / 3, 50)

    def bar_halftime(self, b, chord):
        for q in range(4):
            self.hit(KICK if q % 2 == 0 else SNARE, b + q, 112)
            for i in range(4):
                self.hit(HAT, b + q + i / 4, 75 if i == 0 else 50)
        if self.rng.random() < 0.5:
            self.hit(KICK, b + 2.75, 80)
        self.bass(b, chord[0], 2)
        self.bass(b + 2, chord[0], 2)
        self.chord(b, chord, 4, 55, channel=2)

    def bar_ballad(self, b, chord):
        """Piano and strings only: a bass note every two beats, a broken chord on every beat."""
        self.score.note(0, self.t(b), 2 * self.beat, self.key - 12 + chord[0], 80)
        self.score.note(0, self.t(b + 2), 2 * self.beat, self.key - 12 + chord[0] + 7, 72)
        for q in range(4):
            self.score.note(0, self.t(b + q), self.beat, self.key + 12 + chord[q % 3], 70 if q else 82)
            self.score.note(0, self.t(b + q + 0.5), 0.5 * self.beat, self.key + 12 + chord[(q + 1) % 3], 48)
        self.chord(b, chord, 4, 40, channel=2)

    def bar_syncbass(self, b, chord):
        for x in (0, 2):
            self.hit(KICK, b + x, 105)
        for x in (1, 3):
            self.hit(SNARE, b + x, 105)
        for i in range(8):
            self.hit(HAT, b + i / 2, 65)
        for x, n in ((0, 0), (0.75, 12), (1.5, 0), (2.25, 7), (2.75, 10), (3.5, 12)):
            self.bass(b + x, chord[0] + n, 0.4, 100)
        self.chord(b + 1.5, chord, 1, 50)
        self.chord(b + 3.5, chord, 0.5, 50)

    def bar_rock(self, b, chord):
        for x in (0, 2) if self.bpm > 100 else (0, 2.5):
            self.hit(KICK, b + x, 115)
        for x in (1, 3):
            self.hit(SNARE, b + x, 115)
        for i in range(8):
            self.hit(HAT, b + i / 2, 80 if i % 2 == 0 else 60)
        for i in range(8):
            self.bass(b + i / 2, chord[0], 0.5, 90)
        if b % 16 == 0:
            self.hit(CRASH, b, 90, 1.0)
        self.chord(b, chord, 2, 60, channel=0)
        self.chord(b + 2, chord, 2, 60, channel=0)


def render(job):
    folder, clip, soundfont = job
    with tempfile.TemporaryDirectory() as work:
        mid, wav, mixed = (os.path.join(work, n) for n in ('clip.mid', 'clip.wav', 'mixed.wav'))
        clip.score.write(mid)
        subprocess.run(['fluidsynth', '-ni', '-q', '-g', '0.5', '-r', '44100', '-F', wav, soundfont, mid],
                       check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        total = '%.3f' % (clip.lead_in + clip.seconds)
        effects = ['pad', '0', '3', 'trim', '0', total, 'gain', '-n', '-3']
        if clip.style == 'noisy':
            noise = os.path.join(work, 'noise.wav')
            subprocess.run(['sox', '-R', '-V1', '-n', '-r', '44100', '-c', '2', noise, 'synth', total, 'pinknoise', 'vol', '0.08'],
                           check=True)
            dry = os.path.join(work, 'dry.wav')
            subprocess.run(['sox', '-R', '-V1', wav, dry, 'reverb', '70', '50', '100', '100', '20', '0', 'pad', '0', '3', 'trim', '0', total], check=True)
            subprocess.run(['sox', '-R', '-V1', '-m', dry, noise, mixed] + effects, check=True)
        else:
            subprocess.run(['sox', '-R', '-V1', wav, mixed] + effects, check=True)
        subprocess.run(['lame', '--quiet', '--cbr', '-b', '128', mixed, os.path.join(folder, clip.name + '.mp3')],
                       check=True)
    return clip.name


def render_lag(soundfont):
    """Seconds from a kick's note-on to the first sample at a twentieth of its peak."""
    with tempfile.TemporaryDirectory() as work:
        mid, wav = os.path.join(work, 'probe.mid'), os.path.join(work, 'probe.wav')
        probe = Score(120)
        probe.note(DRUMS, 1.0, 0.3, KICK, 110)
        probe.write(mid)
        subprocess.run(['fluidsynth', '-ni', '-q', '-g', '0.5', '-r', '44100', '-F', wav, soundfont, mid],
                       check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        with wave.open(wav) as w:
            channels, frames = w.getnchannels(), w.getnframes()
            samples = struct.unpack('<%dh' % (frames * channels), w.readframes(frames))
    peak = max(abs(x) for x in samples)
    first = next(i for i, x in enumerate(samples) if abs(x) > 0.05 * peak) // channels
    return first / 44100.0 - 1.0


def main():
    folder = sys.argv[1] if len(sys.argv) > 1 else default_folder()
    labels_path = os.path.join(folder, 'labels.json')
    if os.path.exists(labels_path) and json.load(open(labels_path)).get('version') == VERSION:
        print(folder)
        return
    soundfont = next((f for f in SOUNDFONTS if os.path.exists(f)), None)
    if soundfont is None:
        sys.exit('no General MIDI soundfont: apt-get install fluidsynth fluid-soundfont-gm')
    os.makedirs(folder, exist_ok=True)
    clips = [Clip('%s-%d' % (style, i), style, 1000 * n + i).build()
             for n, (style, _, _) in enumerate(STYLES) for i in range(CLIPS_PER_STYLE)]
    with ProcessPoolExecutor() as pool:
        list(pool.map(render, [(folder, c, soundfont) for c in clips]))
    lag = render_lag(soundfont)
    labels = {'version': VERSION, 'renderLag': round(lag, 4), 'clips': [
        {'file': c.name + '.mp3', 'style': c.style, 'groove': c.groove, 'bpm': c.bpm, 'firstBeat': round(c.first + lag, 4),
         'seconds': round(c.lead_in + c.seconds, 3)} for c in clips]}
    with open(labels_path, 'w') as f:
        json.dump(labels, f, indent=1)
    print(folder)


if __name__ == '__main__':
    main()
