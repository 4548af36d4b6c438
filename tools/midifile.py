"""A minimal Standard MIDI File writer: one track, notes given in seconds at a fixed tempo."""
import struct

TICKS_PER_BEAT = 960


def _varlen(n):
    out = [n & 0x7F]
    n >>= 7
    while n:
        out.append(0x80 | (n & 0x7F))
        n >>= 7
    return bytes(reversed(out))


class Score:
    """Notes and programme changes by channel (9 is the General MIDI drum kit), all in seconds."""

    def __init__(self, bpm):
        self.bpm = bpm
        self.events = []  # (seconds, order, bytes): note-offs sort before note-ons at the same tick

    def program(self, channel, program):
        self.events.append((0.0, 0, bytes([0xC0 | channel, program])))

    def control(self, channel, number, value):
        self.events.append((0.0, 0, bytes([0xB0 | channel, number, value])))

    def note(self, channel, seconds, length, note, velocity):
        velocity = max(1, min(127, int(velocity)))
        self.events.append((max(0.0, seconds), 2, bytes([0x90 | channel, note, velocity])))
        self.events.append((max(0.0, seconds + length), 1, bytes([0x80 | channel, note, 0])))

    def write(self, path):
        tick = TICKS_PER_BEAT * self.bpm / 60.0  # ticks per second at the file's one tempo
        track = bytearray()
        track += b'\x00\xff\x51\x03' + struct.pack('>I', int(round(60e6 / self.bpm)))[1:]
        now = 0
        for seconds, _, data in sorted(self.events, key=lambda e: (int(round(e[0] * tick)), e[1])):
            at = int(round(seconds * tick))
            track += _varlen(at - now) + data
            now = at
        track += b'\x00\xff\x2f\x00'
        with open(path, 'wb') as f:
            f.write(b'MThd' + struct.pack('>IHHH', 6, 0, 1, TICKS_PER_BEAT))
            f.write(b'MTrk' + struct.pack('>I', len(track)) + track)
