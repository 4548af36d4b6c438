"""Turns a song definition into note events: sections of eight bars, a chord per bar (or per two bars), drum
patterns, a bass line, pads, a melody built from a repeated and answered motif, and an arpeggio."""
import random

from songs import KEYS

BARS_PER_BLOCK = 8

# Melody rhythms for two bars, in eighth notes: (start, length).
RHYTHMS = [
    [(0, 2), (2, 1), (3, 1), (4, 2), (6, 2), (8, 3), (11, 1), (12, 4)],
    [(0, 1), (1, 1), (2, 2), (4, 1), (5, 1), (6, 2), (8, 2), (10, 2), (12, 2), (14, 2)],
    [(0, 3), (3, 3), (6, 2), (8, 3), (11, 3), (14, 2)],
    [(0, 2), (3, 1), (4, 2), (6, 1), (7, 1), (8, 4), (12, 2), (14, 2)],
    [(0, 4), (4, 2), (6, 2), (8, 6), (14, 2)],
    [(1, 1), (2, 1), (3, 1), (4, 2), (7, 1), (8, 2), (10, 1), (11, 1), (12, 4)],
]

# Section plans by number of eight-bar blocks.
PLANS = {
    3: ['verse', 'chorus', 'outro'],
    4: ['intro', 'verse', 'chorus', 'outro'],
    5: ['intro', 'verse', 'chorus', 'break', 'chorus'],
    6: ['intro', 'verse', 'chorus', 'break', 'chorus', 'outro'],
    7: ['intro', 'verse', 'chorus', 'verse', 'break', 'chorus', 'outro'],
    8: ['intro', 'verse', 'chorus', 'break', 'verse', 'chorus', 'chorus', 'outro'],
}

TAIL_SECONDS = 2.5
TARGET_SECONDS = 88.0


def block_count(spec):
    bar = 240.0 / spec['bpm']
    best = round((TARGET_SECONDS - spec['startTime'] - TAIL_SECONDS) / (BARS_PER_BLOCK * bar))
    return max(3, min(8, best))


def plan(spec):
    return PLANS[spec['blocks'] or block_count(spec)]


def duration(spec):
    bars = len(plan(spec)) * BARS_PER_BLOCK
    return spec['startTime'] + bars * 240.0 / spec['bpm'] + TAIL_SECONDS


def preview_start(spec):
    """The preview begins where the melody first enters."""
    sections = plan(spec)
    first = sections.index('verse') if 'verse' in sections else 0
    return spec['startTime'] + first * BARS_PER_BLOCK * 240.0 / spec['bpm']


class Song:
    def __init__(self, spec):
        self.spec = spec
        self.beat = 60.0 / spec['bpm']
        self.start = spec['startTime']
        self.scale = spec['mode']
        self.root = KEYS[spec['key']]
        self.rng = random.Random(spec['seed'])
        self.sections = plan(spec)
        # events: (bus, time in seconds, voice, arguments)
        self.events = []

    # ---------------------------------------------------------- pitch helpers
    def degree_note(self, degree, octave_shift=0):
        octave, step = divmod(degree, 7)
        return self.root + self.scale[step] + 12 * (octave + octave_shift)

    def chord_of_bar(self, bar):
        chords = self.spec['chords']
        return chords[(bar // self.spec['chord_bars']) % len(chords)]

    def chord_degrees(self, chord):
        return [chord, chord + 2, chord + 4]

    def time_of(self, bar, eighth=0.0):
        return self.start + (bar * 4 + eighth / 2.0) * self.beat

    def add(self, bus, time, voice, *args):
        self.events.append((bus, time, voice, args))

    # ---------------------------------------------------------- parts
    def build(self):
        self.add('fx', 0.0, 'riser', self.start)
        self.add('pad', 0.0, 'pad', self.chord_notes(self.chord_of_bar(0), -1), self.start + 0.02, 0.5)
        melodies = {'verse': self.melody(self.spec['rhythms'][0], 0),
                    'chorus': self.melody(self.spec['rhythms'][1], 1)}
        for block, section in enumerate(self.sections):
            first_bar = block * BARS_PER_BLOCK
            for bar in range(first_bar, first_bar + BARS_PER_BLOCK):
                last_of_block = bar == first_bar + BARS_PER_BLOCK - 1
                self.drum_bar(bar, section, last_of_block)
                if section != 'break':
                    self.bass_bar(bar, section)
                self.pad_bar(bar, section)
                if self.spec['arp'] and section in ('chorus', 'break'):
                    self.arp_bar(bar, section)
            if section in ('verse', 'chorus'):
                self.place_melody(melodies[section], first_bar, 1.0)
            if section == 'break':
                self.place_melody(melodies['verse'][:len(melodies['verse']) // 2], first_bar, 0.6)
                self.add('fx', self.time_of(first_bar + BARS_PER_BLOCK - 2), 'riser', 2 * 4 * self.beat)
            if section in ('chorus', 'verse') or block == 0:
                self.add('drums', self.time_of(first_bar), 'crash', 0.5)
        end_bar = len(self.sections) * BARS_PER_BLOCK
        end = self.time_of(end_bar)
        self.add('drums', end, 'kick', 1.0)
        self.add('drums', end, 'crash', 0.6)
        self.add('pad', end, 'pad', self.chord_notes(self.spec['chords'][0], 0), TAIL_SECONDS, 0.9)
        self.add('bass', end, 'bass', self.degree_note(self.spec['chords'][0], -2), TAIL_SECONDS * 0.8, 0.9)
        return self

    def chord_notes(self, chord, octave):
        return [self.degree_note(d, octave) for d in self.chord_degrees(chord)]

    def drum_bar(self, bar, section, last_of_block):
        style = self.spec['drums']
        soft = section in ('intro', 'break')
        for beat in range(4):
            # The kick marks every beat from the first one on: the ball hops on it.
            self.add('drums', self.time_of(bar, beat * 2), 'kick', 0.8 if section == 'break' else 1.0)
        if style == 'rock' and not soft:
            self.add('drums', self.time_of(bar, 5), 'kick', 0.7)
        if section != 'break':
            if style == 'half':
                self.add('drums', self.time_of(bar, 4), 'snare', 0.8)
            elif style in ('house', 'four'):
                for e in (2, 6):
                    self.add('drums', self.time_of(bar, e), 'clap', 0.4 if soft else 0.55)
            else:
                for e in (2, 6):
                    self.add('drums', self.time_of(bar, e), 'snare', 0.6 if soft else 0.8)
        if section == 'break':
            return
        swing = 0.24 if style == 'shuffle' else 0.0
        sixteenths = style in ('dnb', 'half')
        steps = 16 if sixteenths else 8
        for s in range(steps):
            eighth = s / 2.0 if sixteenths else float(s)
            if style == 'shuffle' and s % 2 == 1:
                eighth += swing * 2
            accent = (s % 4 == 2) if sixteenths else (s % 2 == 1)
            level = (0.55 if accent else 0.32) * (0.7 if soft else 1.0)
            if style == 'house' and s % 2 == 1 and not soft:
                self.add('hats', self.time_of(bar, eighth), 'openhat', 0.3)
            else:
                self.add('hats', self.time_of(bar, eighth), 'hat', level)
        if last_of_block and section != 'outro':
            for k in range(4):
                self.add('drums', self.time_of(bar, 6 + k * 0.5), 'snare', 0.35 + 0.15 * k)

    def bass_bar(self, bar, section):
        style = self.spec['bass']
        chord = self.chord_of_bar(bar)
        root = self.degree_note(chord, -2)
        fifth = self.degree_note(chord + 4, -2)
        e = self.beat / 2
        kind = {'eighths': 'saw', 'offbeat': 'square', 'walking': 'sub', 'sync': 'saw'}[style]
        level = 0.75 if section == 'intro' else 0.9
        if style == 'eighths':
            for s in range(8):
                note = root + 12 if s in (3, 7) else root
                self.add('bass', self.time_of(bar, s), 'bass', note, e * 0.9, level, kind)
        elif style == 'offbeat':
            for s in (1, 3, 5, 7):
                self.add('bass', self.time_of(bar, s), 'bass', root, e * 0.95, level, kind)
        elif style == 'walking':
            nxt = self.degree_note(self.chord_of_bar(bar + 1), -2)
            third = self.degree_note(chord + 2, -2)
            approach = nxt - 1 if nxt > root else nxt + 1
            for s, note in zip((0, 2, 4, 6), (root, third, fifth, approach)):
                self.add('bass', self.time_of(bar, s), 'bass', note, 2 * e * 0.92, level, kind)
        else:
            for s, length, note in ((0, 3, root), (3, 3, root), (6, 1, fifth), (7, 1, root + 12)):
                self.add('bass', self.time_of(bar, s), 'bass', note, length * e * 0.9, level, kind)

    def pad_bar(self, bar, section):
        chord = self.chord_of_bar(bar)
        if bar % self.spec['chord_bars']:
            return
        length = 4 * self.beat * self.spec['chord_bars']
        level = {'intro': 0.7, 'break': 0.95}.get(section, 0.6)
        self.add('pad', self.time_of(bar), 'pad', self.chord_notes(chord, -1), length, level)

    def arp_bar(self, bar, section):
        chord = self.chord_of_bar(bar)
        notes = self.chord_notes(chord, 0) + [self.degree_note(chord + 7, 0)]
        order = [0, 1, 2, 3, 2, 1, 0, 1] if section == 'chorus' else [0, 2, 1, 3, 0, 2, 1, 3]
        for s, k in enumerate(order * 2):
            self.add('arp', self.time_of(bar, s / 2.0), 'pluck', notes[k], self.beat / 2, 0.55)

    # ---------------------------------------------------------- melody
    def melody(self, rhythm_index, variant):
        """Eight bars of melody: a two-bar motif, the motif moved onto the next chords, then an answer."""
        rng = random.Random(self.spec['seed'] * 31 + variant)
        rhythm = RHYTHMS[rhythm_index]
        low, high = 4, 13
        current = 7 + rng.choice((0, 2, 4))
        motif = []
        for k, (step, length) in enumerate(rhythm):
            bar = step // 8
            chord_tones = self.chord_degrees(self.chord_of_bar(bar))
            if step % 4 == 0:
                current = self.nearest_tone(current + rng.choice((-2, -1, 0, 1, 2)), chord_tones)
            else:
                current += rng.choice((-1, -1, 1, 1, 2, -2, 0))
            current = max(low, min(high, current))
            motif.append((step, length, current))
        events = []
        for half in range(4):
            offset = half * 2
            shifted = []
            for i, (step, length, degree) in enumerate(motif):
                bar = offset + step // 8
                chord_tones = self.chord_degrees(self.chord_of_bar(bar))
                shift = self.chord_of_bar(bar) - self.chord_of_bar(step // 8)
                shift = (shift + 3) % 7 - 3
                d = degree + shift if half in (1, 2) else degree
                last = i == len(motif) - 1
                if half == 3 and last:
                    # The answer comes to rest on the root of its chord.
                    d = self.nearest_tone(d, chord_tones[:1])
                elif step % 4 == 0 or last:
                    d = self.nearest_tone(d, chord_tones)
                d = max(low - 2, min(high + 2, d))
                shifted.append((offset * 8 + step, length, d))
            events.extend(shifted)
        return events

    @staticmethod
    def nearest_tone(degree, chord_tones):
        best = None
        for base in chord_tones:
            for octave in range(-2, 4):
                d = base % 7 + 7 * octave
                if best is None or abs(d - degree) < abs(best - degree):
                    best = d
        return best

    def place_melody(self, events, first_bar, level, octave=0):
        for step, length, degree in events:
            note = self.degree_note(degree, octave)
            accent = 1.0 if step % 4 == 0 else 0.85
            seconds = length * self.beat / 2 * 0.92
            self.add('lead', self.time_of(first_bar, step), 'lead', note, seconds, level * accent * 0.55)
