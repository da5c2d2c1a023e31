"""Synthesises the character's and the hazards' short sounds into assets/audio.

Run from the repository root: python3 tools/sfx/hero_sounds.py
Only the standard library is used; the output is deterministic (seeded noise).
"""
import math
import random
import struct
import wave
from pathlib import Path

RATE = 22050
OUT = Path("assets/audio")


def write(name, samples):
    OUT.mkdir(parents=True, exist_ok=True)
    with wave.open(str(OUT / name), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s)) * 30000)) for s in samples))


def envelope(i, n, attack=0.01):
    t = i / n
    a = min(1.0, t / attack) if attack > 0 else 1.0
    return a * (1.0 - t) ** 2


def sweep(seconds, f0, f1, square=True, volume=0.5):
    n = int(RATE * seconds)
    phase = 0.0
    out = []
    for i in range(n):
        f = f0 + (f1 - f0) * i / n
        phase += 2 * math.pi * f / RATE
        s = (1.0 if math.sin(phase) >= 0 else -1.0) if square else math.sin(phase)
        out.append(s * volume * envelope(i, n))
    return out


def noise(seconds, volume, seed, lowpass=0.3):
    rnd = random.Random(seed)
    n = int(RATE * seconds)
    out, y = [], 0.0
    for i in range(n):
        y += lowpass * (rnd.uniform(-1, 1) - y)
        out.append(y * volume * envelope(i, n, 0.002))
    return out


def mix(*tracks):
    n = max(len(t) for t in tracks)
    return [sum(t[i] for t in tracks if i < len(t)) for i in range(n)]


write("zipla1.wav", sweep(0.12, 320, 720, volume=0.35))
write("zipla2.wav", sweep(0.12, 380, 820, volume=0.35))
write("olme.wav", mix(sweep(0.5, 520, 90, volume=0.4), noise(0.35, 0.6, 7)))
write("kirilma.wav", mix(noise(0.25, 0.9, 11, 0.6), sweep(0.08, 900, 300, square=False, volume=0.3)))
