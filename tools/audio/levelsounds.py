#!/usr/bin/env python3
"""Synthesises the level-flow sounds and the two music loops into assets/audio.

Run from the repository root: python3 tools/audio/levelsounds.py
Everything is made here from sine, triangle and noise voices; nothing is sampled.
"""
import math
import os
import random
import struct
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "audio")


def note(n):
    """Frequency of MIDI note n."""
    return 440.0 * 2 ** ((n - 69) / 12)


def tri(phase):
    p = phase % 1.0
    return 4 * p - 1 if p < 0.5 else 3 - 4 * p


def env(t, length, attack=0.005, release=0.08):
    if t < attack:
        return t / attack
    if t > length - release:
        return max(0.0, (length - t) / release)
    return 1.0


def add(buf, start, samples):
    i0 = int(start * RATE)
    for i, s in enumerate(samples):
        j = i0 + i
        if j < len(buf):
            buf[j] += s
        else:
            buf[j % len(buf)] += s  # loops wrap their tails to the start


def voice(freq, length, kind="sine", vol=0.3, decay=0.0):
    n = int(length * RATE)
    out = []
    for i in range(n):
        t = i / RATE
        ph = freq * t
        s = math.sin(2 * math.pi * ph) if kind == "sine" else tri(ph)
        d = math.exp(-decay * t) if decay else 1.0
        out.append(s * vol * d * env(t, length))
    return out


def write(name, buf):
    peak = max(1e-9, max(abs(x) for x in buf))
    scale = min(1.0, 0.9 / peak)
    with wave.open(os.path.join(OUT, name), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, x * scale)) * 32767)) for x in buf))


def click():
    buf = [0.0] * int(0.07 * RATE)
    add(buf, 0, voice(1320, 0.07, vol=0.5, decay=60))
    write("tik.wav", buf)


def finish():
    buf = [0.0] * int(0.9 * RATE)
    for k, n in enumerate([72, 76, 79, 84]):
        add(buf, k * 0.09, voice(note(n), 0.5, "tri", 0.3, decay=5))
    write("bitis.wav", buf)


def loop(name, bpm, root, chords, lead, seed):
    random.seed(seed)
    beat = 60.0 / bpm
    bars = len(chords)
    buf = [0.0] * int(bars * 4 * beat * RATE)
    for b, chord in enumerate(chords):
        t0 = b * 4 * beat
        for q in range(4):  # bass on every beat, octave jump on the off-beat
            add(buf, t0 + q * beat, voice(note(root + chord[0] - 12), beat * 0.9, "tri", 0.32, decay=2))
            add(buf, t0 + (q + 0.5) * beat, voice(note(root + chord[0]), beat * 0.4, "tri", 0.12, decay=6))
        for e in range(8):  # arpeggio in eighths
            n = root + 12 + chord[e % len(chord)]
            add(buf, t0 + e * beat / 2, voice(note(n), beat * 0.45, "sine", 0.12, decay=4))
        for e in range(8):  # soft hat from noise
            n = int(0.03 * RATE)
            add(buf, t0 + e * beat / 2, [random.uniform(-1, 1) * 0.05 * math.exp(-i / (0.006 * RATE)) for i in range(n)])
    for start, n, length in lead:
        add(buf, start * beat, voice(note(root + 24 + n), length * beat, "tri", 0.14, decay=0.8))
    write(name, buf)


def main():
    os.makedirs(OUT, exist_ok=True)
    click()
    finish()
    # A minor, 112 bpm: i – VI – III – VII, twice
    am = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]] * 2
    lead1 = [(0, 0, 1), (1, 3, 1), (2, 7, 2), (4, 8, 1.5), (5.5, 7, 0.5), (6, 3, 2), (8, 10, 1), (9, 7, 1), (10, 5, 2),
             (12, 3, 1), (13, 2, 1), (14, 0, 2), (16, 0, 1), (17, 3, 1), (18, 7, 2), (20, 12, 2), (22, 10, 2),
             (24, 8, 2), (26, 7, 2), (28, 5, 2), (30, 2, 2)]
    loop("muzik1.wav", 112, 57, am, lead1, 1)
    # D dorian, 96 bpm: i – IV – i – VII
    dd = [[0, 3, 7], [5, 9, 12], [0, 3, 7], [-2, 2, 5]] * 2
    lead2 = [(0, 7, 2), (2, 9, 1), (3, 10, 1), (4, 12, 3), (8, 10, 2), (10, 9, 2), (12, 7, 4),
             (16, 3, 2), (18, 5, 2), (20, 9, 2), (22, 7, 2), (24, 5, 2), (26, 3, 2), (28, 2, 4)]
    loop("muzik2.wav", 96, 50, dd, lead2, 2)


if __name__ == "__main__":
    main()
