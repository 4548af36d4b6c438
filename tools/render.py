"""Renders one song to MP3 (and its preview): note events into float buses, buses through sox for width, echo
and reverb, the mix normalised, then encoded by lame at a constant 128 kbit/s, 44.1 kHz stereo."""
import os
import subprocess
import tempfile

import synth
from compose import Song, duration, preview_start
from songs import PREVIEW_SECONDS

BUSES = ('drums', 'hats', 'bass', 'pad', 'lead', 'arp', 'fx')


class Voices:
    """Renders each distinct sound once."""

    def __init__(self, spec):
        self.spec = spec
        self.cache = {}

    def wave(self, voice, args):
        key = (voice,) + tuple(tuple(a) if isinstance(a, list) else (round(a, 4) if isinstance(a, float) else a)
                               for a in args)
        if key not in self.cache:
            self.cache[key] = self.make(voice, args)
        return self.cache[key]

    def make(self, voice, args):
        s = self.spec
        if voice == 'kick':
            return synth.kick(args[0])
        if voice == 'snare':
            return synth.snare(args[0])
        if voice == 'clap':
            return synth.clap(args[0])
        if voice == 'hat':
            return synth.hat(args[0])
        if voice == 'openhat':
            return synth.hat(args[0], open_=True)
        if voice == 'crash':
            return synth.crash(args[0])
        if voice == 'riser':
            return synth.riser(args[0], 0.25)
        if voice == 'bass':
            note, seconds, level = args[:3]
            kind = args[3] if len(args) > 3 else 'saw'
            return synth.bass(note, seconds, kind, level)
        if voice == 'pad':
            notes, seconds, level = args
            return synth.pad(notes, seconds, s['pad'], level)
        if voice == 'pluck':
            note, seconds, level = args
            return synth.pluck(note, seconds, level * synth.LEAD_LOUDNESS['pluck'], brightness=0.35)
        if voice == 'lead':
            note, seconds, level = args
            return synth.lead(note, seconds, s['lead'], level)
        raise ValueError(voice)


# Level, stereo placement and effects of each bus, as sox effect arguments.
def bus_effects(spec):
    beat_ms = 60000.0 / spec['bpm']
    echo = ['echo', '0.8', '0.85', '%.1f' % (beat_ms * 0.75), '0.22']
    return {
        'drums': ['remix', '1', '1', 'vol', '0.5'],
        'hats': ['remix', '1v0.8', '1v1.0', 'vol', '1.2'],
        'bass': ['remix', '1', '1', 'vol', '0.75'],
        'pad': ['remix', '1', '1', 'reverb', '60', '50', '90', '100', '10', '-2', 'vol', '0.6'],
        'lead': ['remix', '1v1.0', '1v0.85'] + echo + ['reverb', '40', '50', '70', '80', '15', '-4', 'vol', '1.4'],
        'arp': ['remix', '1v0.7', '1v1.0', 'reverb', '50', '50', '80', '100', '5', '-3', 'vol', '0.4'],
        'fx': ['remix', '1', '1', 'reverb', '50', 'vol', '0.6'],
    }


def sox(*args):
    subprocess.run(['sox', '-R', '-V1'] + list(args), check=True)


def render(spec, songs_dir, preview_dir):
    total = duration(spec)
    n = int(total * synth.SR)
    song = Song(spec).build()
    voices = Voices(spec)
    buses = {name: synth.Bus(n) for name in BUSES}
    for bus, time, voice, args in sorted(song.events, key=lambda e: (e[0], e[1], e[2])):
        buses[bus].add(int(round(time * synth.SR)), voices.wave(voice, args))

    with tempfile.TemporaryDirectory() as work:
        stems = []
        for name, effects in bus_effects(spec).items():
            raw = os.path.join(work, name + '.f32')
            with open(raw, 'wb') as f:
                f.write(buses[name].raw())
            wav = os.path.join(work, name + '.wav')
            sox('-t', 'f32', '-r', str(synth.SR), '-c', '1', raw, '-t', 'wav', '-e', 'float', '-b', '32', wav,
                *effects, 'trim', '0', '%.6f' % total)
            stems.append(wav)
        mix = os.path.join(work, 'mix.wav')
        sox('-m', *stems, '-b', '16', mix, 'gain', '-n', '-1', 'fade', 't', '0', '%.6f' % total, '2')
        preview = os.path.join(work, 'preview.wav')
        sox(mix, preview, 'trim', '%.6f' % preview_start(spec), str(PREVIEW_SECONDS),
            'fade', 't', '0.3', str(PREVIEW_SECONDS), '1.5')
        encode(mix, os.path.join(songs_dir, spec['path']))
        encode(preview, os.path.join(preview_dir, spec['path']))
    return total


def encode(wav, mp3):
    subprocess.run(['lame', '--quiet', '--cbr', '-b', '128', '-q', '2', '--resample', '44.1', '-m', 'j',
                    '--noreplaygain', wav, mp3], check=True)
