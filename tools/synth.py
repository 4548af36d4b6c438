"""Small additive/subtractive synthesiser for the demo songs: drums, bass, pads, leads and effects.

Pure standard library so the content can be remade anywhere python3 runs. Every sound is rendered once per
distinct (instrument, pitch, length, level) and then mixed into float buses, which keeps a whole song to a few
seconds of work.
"""
import math
import operator
import random
from array import array

SR = 44100
TWO_PI = 2.0 * math.pi


def midi_hz(note):
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


def zeros(n):
    return array('f', bytes(4 * n))


class Bus:
    """A mono float track that sounds are added into."""

    def __init__(self, length):
        self.buf = zeros(length)

    def add(self, start, wave):
        n = len(self.buf)
        if start >= n or start + len(wave) <= 0:
            return
        if start < 0:
            wave = wave[-start:]
            start = 0
        end = min(n, start + len(wave))
        self.buf[start:end] = array('f', map(operator.add, self.buf[start:end], wave[:end - start]))

    def raw(self):
        return self.buf.tobytes()


def envelope(n, attack, release, decay=None, sustain=1.0):
    """Linear attack, optional exponential decay towards sustain, linear release at the end (times in seconds)."""
    a = max(1, int(attack * SR))
    r = max(1, int(release * SR))
    out = [0.0] * n
    k = 1.0 / (decay * SR) if decay else 0.0
    for i in range(n):
        if i < a:
            v = i / a
        else:
            v = sustain + (1.0 - sustain) * math.exp(-(i - a) * k) if decay else 1.0
        left = n - i
        if left < r:
            v *= left / r
        out[i] = v
    return out


def lowpass(samples, cutoff_hz):
    """One-pole low-pass; cutoff may be a number or a per-sample list."""
    out = [0.0] * len(samples)
    y = 0.0
    if isinstance(cutoff_hz, (int, float)):
        a = 1.0 - math.exp(-TWO_PI * cutoff_hz / SR)
        for i, x in enumerate(samples):
            y += a * (x - y)
            out[i] = y
    else:
        for i, x in enumerate(samples):
            a = 1.0 - math.exp(-TWO_PI * cutoff_hz[i] / SR)
            y += a * (x - y)
            out[i] = y
    return out


def highpass(samples, cutoff_hz):
    low = lowpass(samples, cutoff_hz)
    return [x - l for x, l in zip(samples, low)]


def finish(samples, gain):
    return array('f', (s * gain for s in samples))


# ---------------------------------------------------------------- drums

def kick(level=1.0, tone=1.0):
    n = int(0.42 * SR)
    out = [0.0] * n
    phase = 0.0
    noise = random.Random(7)
    for i in range(n):
        t = i / SR
        f = (44.0 + 120.0 * math.exp(-t / 0.032)) * tone
        phase += TWO_PI * f / SR
        body = math.sin(phase) * math.exp(-t / 0.24)
        click = (noise.random() * 2 - 1) * math.exp(-t / 0.0025) * 0.35
        out[i] = math.tanh(1.6 * (body + click))
    # A 1 ms fade-in keeps the onset exactly on the beat without a pop.
    for i in range(44):
        out[i] *= i / 44
    return finish(out, level)


def snare(level=1.0, seed=11):
    n = int(0.28 * SR)
    rng = random.Random(seed)
    noise = highpass([rng.random() * 2 - 1 for _ in range(n)], 900)
    out = [0.0] * n
    phase = 0.0
    for i in range(n):
        t = i / SR
        phase += TWO_PI * (190.0 + 60 * math.exp(-t / 0.01)) / SR
        out[i] = 0.55 * math.sin(phase) * math.exp(-t / 0.045) + 0.8 * noise[i] * math.exp(-t / 0.09)
    return finish(out, level)


def clap(level=1.0, seed=13):
    n = int(0.3 * SR)
    rng = random.Random(seed)
    noise = highpass([rng.random() * 2 - 1 for _ in range(n)], 1200)
    out = [0.0] * n
    for i in range(n):
        t = i / SR
        env = 0.0
        for k, d in enumerate((0.0, 0.011, 0.022)):
            if t >= d:
                env = max(env, math.exp(-(t - d) / (0.008 if k < 2 else 0.11)))
        out[i] = noise[i] * env
    return finish(lowpass(out, 7000), level)


def hat(level=1.0, open_=False, seed=17):
    length = 0.32 if open_ else 0.06
    n = int(length * SR)
    rng = random.Random(seed)
    noise = [rng.random() * 2 - 1 for _ in range(n)]
    # Six detuned square partials give the metallic colour; noise the air.
    partials = (205.3, 304.4, 369.6, 522.7, 540.0, 800.0)
    metal = [0.0] * n
    for f in partials:
        step = f * 7.1 / SR
        ph = rng.random()
        for i in range(n):
            ph += step
            metal[i] += 1.0 if (ph % 1.0) < 0.5 else -1.0
    mix = [0.5 * noise[i] + 0.09 * metal[i] for i in range(n)]
    mix = highpass(highpass(mix, 6500), 6500)
    decay = 0.11 if open_ else 0.018
    return finish([mix[i] * math.exp(-(i / SR) / decay) for i in range(n)], level * 6.0)


def crash(level=1.0, seed=19):
    n = int(1.6 * SR)
    rng = random.Random(seed)
    noise = highpass([rng.random() * 2 - 1 for _ in range(n)], 4000)
    return finish([noise[i] * math.exp(-(i / SR) / 0.45) for i in range(n)], level)


def riser(seconds, level=1.0, seed=23):
    """Noise swell that opens up and ends on its last sample, to lead into a downbeat."""
    n = int(seconds * SR)
    rng = random.Random(seed)
    noise = [rng.random() * 2 - 1 for _ in range(n)]
    cut = [300 + 6000 * (i / n) ** 2 for i in range(n)]
    swept = lowpass(noise, cut)
    return finish([swept[i] * (i / n) ** 2 for i in range(n)], level)


# ---------------------------------------------------------------- pitched voices

def _osc(kind, phase):
    p = phase % 1.0
    if kind == 'saw':
        return 2.0 * p - 1.0
    if kind == 'square':
        return 1.0 if p < 0.5 else -1.0
    if kind == 'pulse':
        return 1.0 if p < 0.25 else -1.0
    if kind == 'triangle':
        return 4.0 * abs(p - 0.5) - 1.0
    return math.sin(TWO_PI * p)


# Gains that bring every bass and lead kind to about the same loudness.
BASS_LOUDNESS = {'saw': 1.0, 'square': 0.33, 'sub': 0.35}
LEAD_LOUDNESS = {'pluck': 1.6, 'bell': 0.33, 'square': 0.35, 'saw': 0.7, 'pulse': 0.25, 'triangle': 0.5}


def bass(note, seconds, kind='saw', level=1.0):
    n = int(seconds * SR)
    f = midi_hz(note)
    env = envelope(n, 0.004, min(0.04, seconds / 3), decay=0.18, sustain=0.65)
    out = [0.0] * n
    ph = 0.0
    sub = 0.0
    for i in range(n):
        ph += f / SR
        sub += f / SR
        if kind == 'sub':
            v = math.sin(TWO_PI * sub) + 0.25 * math.sin(2 * TWO_PI * sub)
        else:
            v = 0.6 * _osc(kind, ph) + 0.6 * math.sin(TWO_PI * sub)
        out[i] = v * env[i]
    if kind != 'sub':
        cut = [250 + 1400 * math.exp(-(i / SR) / 0.09) for i in range(n)]
        out = lowpass(out, cut)
    return finish(out, level * BASS_LOUDNESS[kind])


def pad(notes, seconds, kind='saw', level=1.0, cutoff=1400):
    n = int(seconds * SR)
    env = envelope(n, min(0.35, seconds / 3), min(0.5, seconds / 3))
    out = [0.0] * n
    for note in notes:
        f = midi_hz(note)
        if kind == 'organ':
            steps = [(f * h / SR, g) for h, g in ((1, 1.0), (2, 0.5), (3, 0.25), (4, 0.12))]
            phases = [0.0] * len(steps)
            for i in range(n):
                v = 0.0
                for k, (st, g) in enumerate(steps):
                    phases[k] += st
                    v += g * math.sin(TWO_PI * phases[k])
                out[i] += v * 0.5
        else:
            a = f * 1.003 / SR
            b = f * 0.997 / SR
            pa, pb = 0.0, 0.37
            for i in range(n):
                pa += a
                pb += b
                out[i] += (pa % 1.0) + (pb % 1.0) - 1.0
    out = lowpass(lowpass(out, cutoff), cutoff * 1.5)
    scale = 1.0 / max(1, len(notes))
    return finish([out[i] * env[i] * scale for i in range(n)], level)


def pluck(note, seconds, level=1.0, brightness=0.5, seed=29):
    """Karplus-Strong string: a burst of noise circulating through a damped delay line."""
    n = int(seconds * SR)
    period = max(2, int(round(SR / midi_hz(note))))
    rng = random.Random(seed + note)
    line = lowpass([rng.random() * 2 - 1 for _ in range(period)], 2000 + 8000 * brightness)
    out = [0.0] * n
    damp = 0.996
    for i in range(n):
        j = i % period
        nxt = line[(i + 1) % period]
        v = line[j]
        out[i] = v
        line[j] = damp * 0.5 * (v + nxt)
    rel = min(n, int(0.03 * SR))
    for k in range(rel):
        out[n - 1 - k] *= k / rel
    return finish(out, level)


def bell(note, seconds, level=1.0):
    """Two-operator FM with a decaying index: a soft electric-piano bell."""
    n = int(seconds * SR)
    f = midi_hz(note)
    out = [0.0] * n
    pc = pm = 0.0
    tail = max(1, int(0.03 * SR))
    for i in range(n):
        t = i / SR
        pc += f / SR
        pm += 2.0 * f / SR
        index = 2.2 * math.exp(-t / 0.25)
        v = math.sin(TWO_PI * pc + index * math.sin(TWO_PI * pm)) * math.exp(-t / 0.9)
        if n - i < tail:
            v *= (n - i) / tail
        if i < 40:
            v *= i / 40
        out[i] = v
    return finish(out, level)


def lead(note, seconds, kind='square', level=1.0):
    level *= LEAD_LOUDNESS[kind]
    if kind == 'pluck':
        return pluck(note, seconds, level)
    if kind == 'bell':
        return bell(note, seconds, level)
    n = int(seconds * SR)
    f = midi_hz(note)
    env = envelope(n, 0.008, min(0.06, seconds / 3), decay=0.3, sustain=0.75)
    out = [0.0] * n
    ph1 = 0.0
    ph2 = 0.5
    for i in range(n):
        t = i / SR
        vib = 1.0 + (0.004 * math.sin(TWO_PI * 5.2 * t) if t > 0.18 else 0.0)
        ph1 += f * vib / SR
        ph2 += f * vib * 1.004 / SR
        out[i] = (0.6 * _osc(kind, ph1) + 0.4 * _osc(kind, ph2)) * env[i]
    cutoff = {'saw': 2600, 'square': 3000, 'pulse': 3400, 'triangle': 6000}.get(kind, 4000)
    return finish(lowpass(lowpass(out, cutoff), cutoff * 1.8), level)
