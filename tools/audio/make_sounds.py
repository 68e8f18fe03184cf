#!/usr/bin/env python3
"""Synthesises the sample package's music and sound effects.

Writes the opening theme to content/main/Music/ and six effects to content/main/Sounds/: the
short percussive ones as 16-bit wave files, the chimes and the theme as Ogg Vorbis (through
Debian's oggenc, package vorbis-tools). It also writes the sounds that the audio table numbers,
as content/main/Sounds/{File}.ogg: the two themes (1 the opening, 2 the town) and the effects of
the fixed occasions (3 a box opening, 4 a portal, 5 a pick-up, 6 a step, 7 success, 8 failure). Everything is made from sines and seeded noise, so a run
gives the same sounds every time. The theme is rendered on a ring as long as the loop: a note that
rings past the end carries on at the start, so the loop has no seam.

    python3 tools/audio/make_sounds.py            # writes the files and prints their levels
"""

import math
import os
import random
import shutil
import struct
import subprocess
import sys
import tempfile

RATE = 44100
ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
SOUNDS = os.path.join(ROOT, "content", "main", "Sounds")
MUSIC = os.path.join(ROOT, "content", "main", "Music")
TAU = 2 * math.pi


def hz(midi):
    return 440.0 * 2 ** ((midi - 69) / 12)


def envelope(t, attack, decay):
    """A quick linear rise, then an exponential fall with time constant `decay`."""
    if t < attack:
        return t / attack
    return math.exp(-(t - attack) / decay)


def add(buffer, start, samples, gain=1.0, ring=False):
    """Adds samples into buffer at start; on a ring, what runs past the end wraps to the front."""
    n = len(buffer)
    for i, s in enumerate(samples):
        j = start + i
        if ring:
            j %= n
        elif j >= n:
            break
        buffer[j] += s * gain


# Instruments: each returns a list of mono samples.

def bell(freq, length, decay=0.5, brightness=1.0):
    """A struck bell: inharmonic partials, the higher ones dying sooner."""
    partials = [(1.0, 1.0), (2.0, 0.45 * brightness), (3.01, 0.22 * brightness), (4.17, 0.12 * brightness)]
    out = []
    for i in range(int(length * RATE)):
        t = i / RATE
        s = sum(a * math.sin(TAU * freq * r * t) * math.exp(-t * r / decay) for r, a in partials)
        out.append(s * min(1.0, t / 0.004))
    return out


def pluck(freq, length, decay=0.25):
    """A soft plucked bass: fundamental and a fading octave."""
    out = []
    for i in range(int(length * RATE)):
        t = i / RATE
        e = envelope(t, 0.005, decay)
        out.append(e * (math.sin(TAU * freq * t) + 0.35 * math.sin(TAU * 2 * freq * t) * math.exp(-t / 0.08)))
    return out


def pad(freqs, length, attack=0.6, release=0.8):
    """A slow chord of slightly detuned sines with a gentle tremolo."""
    out = []
    total = length + release
    for i in range(int(total * RATE)):
        t = i / RATE
        level = min(1.0, t / attack) if t < length else math.exp(-(t - length) / (release / 4))
        s = 0.0
        for f in freqs:
            s += math.sin(TAU * f * t) + 0.5 * math.sin(TAU * f * 1.003 * t + 1.0) + 0.15 * math.sin(TAU * 2 * f * t)
        out.append(level * s / len(freqs) * (0.9 + 0.1 * math.sin(TAU * 0.5 * t)))
    return out


def noise_burst(rng, length, decay, smooth=0.0):
    """Seeded white noise with an exponential fall; `smooth` (0..1) darkens it with a one-pole low-pass."""
    out, last = [], 0.0
    for i in range(int(length * RATE)):
        t = i / RATE
        last = smooth * last + (1 - smooth) * rng.uniform(-1, 1)
        out.append(last * math.exp(-t / decay))
    return out


def thump(start_hz, end_hz, length, decay):
    """A sine that sweeps down as it fades: the body of a kick or a hit."""
    out, phase = [], 0.0
    for i in range(int(length * RATE)):
        t = i / RATE
        f = end_hz + (start_hz - end_hz) * math.exp(-t / 0.03)
        phase += TAU * f / RATE
        out.append(math.sin(phase) * envelope(t, 0.002, decay))
    return out


# The effects.

def click(rng):
    out = [0.0] * int(0.06 * RATE)
    add(out, 0, noise_burst(rng, 0.06, 0.004), 0.6)
    add(out, 0, [math.sin(TAU * 2400 * i / RATE) * math.exp(-i / RATE / 0.012) for i in range(len(out))], 0.5)
    return out


def hit(rng):
    out = [0.0] * int(0.35 * RATE)
    add(out, 0, thump(180, 55, 0.35, 0.09), 1.0)
    add(out, 0, noise_burst(rng, 0.2, 0.03, smooth=0.6), 0.7)
    return out


def step(rng):
    out = [0.0] * int(0.14 * RATE)
    add(out, 0, noise_burst(rng, 0.14, 0.025, smooth=0.85), 1.0)
    add(out, 0, thump(120, 70, 0.1, 0.03), 0.4)
    return out


def pick_up(rng):
    out = [0.0] * int(0.45 * RATE)
    for k, midi in enumerate((79, 84, 91)):
        add(out, int(k * 0.07 * RATE), bell(hz(midi), 0.3, decay=0.18, brightness=0.6), 0.5)
    return out


def success(rng):
    out = [0.0] * int(1.6 * RATE)
    for k, midi in enumerate((72, 76, 79, 84)):
        add(out, int(k * 0.12 * RATE), bell(hz(midi), 1.6 - k * 0.12, decay=0.7), 0.35)
    return out


def failure(rng):
    out = [0.0] * int(1.2 * RATE)
    for k, midi in enumerate((64, 60, 55)):
        note = bell(hz(midi), 1.2 - k * 0.18, decay=0.45, brightness=0.5)
        # A slow wobble makes the falling line sound unsure.
        note = [s * (0.85 + 0.15 * math.sin(TAU * 5 * i / RATE)) for i, s in enumerate(note)]
        add(out, int(k * 0.18 * RATE), note, 0.45)
    return out


def open_box(rng):
    """A lid knocked open, then a bright rising spread of bells over a fading shimmer."""
    out = [0.0] * int(1.3 * RATE)
    add(out, 0, thump(150, 60, 0.25, 0.06), 0.8)
    add(out, 0, noise_burst(rng, 0.12, 0.02, smooth=0.7), 0.5)
    for k, midi in enumerate((72, 79, 84, 88, 91)):
        add(out, int((0.1 + k * 0.05) * RATE), bell(hz(midi), 1.1 - k * 0.05, decay=0.45, brightness=0.9), 0.3)
    add(out, int(0.1 * RATE), noise_burst(rng, 1.0, 0.3, smooth=0.2), 0.04)
    return out


def portal(rng):
    """A swelling hum that sweeps upwards with a quick wobble, and dies away."""
    out, phase = [], 0.0
    length = 1.4
    for i in range(int(length * RATE)):
        t = i / RATE
        f = 110 * 2 ** (2 * t / length)
        phase += TAU * f / RATE
        level = min(1.0, t / 0.5) * math.exp(-max(0.0, t - 0.7) / 0.25)
        wobble = 0.75 + 0.25 * math.sin(TAU * 7 * t)
        out.append(level * wobble * (math.sin(phase) + 0.4 * math.sin(2.01 * phase) + 0.2 * math.sin(3.02 * phase)))
    add(out, 0, noise_burst(rng, length, 0.6, smooth=0.9), 0.3)
    return out


# The themes, looping: a chord a bar under a bell melody, with bass, kick and hats.

BPM = 120
BEAT = 60 / BPM
BARS = 8
CHORDS = [  # one chord a bar, as MIDI notes
    (57, 60, 64), (53, 57, 60), (48, 52, 55), (55, 59, 62),
    (57, 60, 64), (53, 57, 60), (50, 53, 57), (52, 56, 59),
]
MELODY = [  # (beat, beats long, MIDI note)
    (0, 1, 76), (1, 0.5, 74), (1.5, 0.5, 72), (2, 1.5, 69), (3.5, 0.5, 72),
    (4, 1, 77), (5, 1, 76), (6, 2, 72),
    (8, 1, 79), (9, 0.5, 77), (9.5, 0.5, 76), (10, 1.5, 74), (11.5, 0.5, 72),
    (12, 1, 74), (13, 1, 71), (14, 2, 67),
    (16, 1, 76), (17, 0.5, 74), (17.5, 0.5, 72), (18, 1.5, 69), (19.5, 0.5, 72),
    (20, 1, 77), (21, 1, 79), (22, 2, 81),
    (24, 1, 77), (25, 1, 76), (26, 1, 74), (27, 1, 72),
    (28, 1.5, 71), (29.5, 0.5, 74), (30, 2, 76),
]


# The town: four bars in F major at 96 beats a minute, calmer, with no kick.

TOWN_BPM = 96
TOWN_CHORDS = [(53, 57, 60), (58, 62, 65), (48, 52, 55), (53, 57, 60)]
TOWN_MELODY = [
    (0, 1.5, 72), (1.5, 0.5, 74), (2, 2, 77),
    (4, 1, 74), (5, 1, 72), (6, 2, 70),
    (8, 1, 67), (9, 1, 70), (10, 1.5, 72), (11.5, 0.5, 74),
    (12, 1, 72), (13, 1, 69), (14, 2, 65),
]


def theme(rng, bpm, chords, melody, kick=True):
    beat_s = 60 / bpm
    length = int(len(chords) * 4 * beat_s * RATE)
    left, right = [0.0] * length, [0.0] * length

    def place(samples, beat, gain, pan):
        start = int(beat * beat_s * RATE)
        add(left, start, samples, gain * min(1.0, 1 - pan), ring=True)
        add(right, start, samples, gain * min(1.0, 1 + pan), ring=True)

    for bar, chord in enumerate(chords):
        place(pad([hz(n) for n in chord], 4 * beat_s), bar * 4, 0.16, 0.0)
        root = hz(chord[0] - 12)
        for beat in (0, 1.5, 2, 3):
            place(pluck(root, beat_s * 1.5), bar * 4 + beat, 0.30, -0.2)
        if kick:
            for beat in (0, 2):
                place(thump(140, 48, 0.3, 0.08), bar * 4 + beat, 0.32, 0.0)
        for eighth in range(8):
            place(noise_burst(rng, 0.05, 0.008), bar * 4 + eighth / 2, 0.05 if eighth % 2 else 0.08, 0.4)
    for beat, beats, midi in melody:
        place(bell(hz(midi), beats * beat_s + 1.2, decay=0.55 + 0.1 * beats, brightness=0.8), beat, 0.22, 0.15)
    return left, right


def opening(rng):
    return theme(rng, BPM, CHORDS, MELODY)


def town(rng):
    return theme(rng, TOWN_BPM, TOWN_CHORDS, TOWN_MELODY, kick=False)


# Output.

def fade_tail(samples, seconds=0.02):
    """Brings the last moments down to silence, so that an effect never ends on a click."""
    n = min(len(samples), int(seconds * RATE))
    for i in range(n):
        samples[len(samples) - n + i] *= 1 - (i + 1) / n
    return samples


def normalise(channels, peak):
    top = max(abs(s) for ch in channels for s in ch)
    return [[s * peak / top for s in ch] for ch in channels]


def write_wav(path, channels):
    frames = len(channels[0])
    data = bytearray()
    for i in range(frames):
        for ch in channels:
            data += struct.pack("<h", max(-32767, min(32767, round(ch[i] * 32767))))
    with open(path, "wb") as f:
        f.write(b"RIFF" + struct.pack("<I", 36 + len(data)) + b"WAVE")
        f.write(b"fmt " + struct.pack("<IHHIIHH", 16, 1, len(channels), RATE, RATE * 2 * len(channels), 2 * len(channels), 16))
        f.write(b"data" + struct.pack("<I", len(data)) + data)


def write_ogg(path, channels, serial):
    if shutil.which("oggenc") is None:
        sys.exit("oggenc is missing: install Debian's vorbis-tools")
    with tempfile.TemporaryDirectory() as tmp:
        wav = os.path.join(tmp, "in.wav")
        write_wav(wav, channels)
        # A fixed stream serial keeps the output the same from run to run.
        subprocess.run(["oggenc", "--quiet", "-q", "4", "-s", str(serial), "-o", path, wav], check=True)


def report(name, channels, looped=False):
    peak = max(abs(s) for ch in channels for s in ch)
    rms = math.sqrt(sum(s * s for ch in channels for s in ch) / sum(len(ch) for ch in channels))
    line = f"{name:<32} {len(channels[0]) / RATE:6.2f} s  peak {20 * math.log10(peak):6.1f} dBFS  rms {20 * math.log10(rms):6.1f} dBFS"
    if looped:
        # The step across the seam, against the largest step between neighbouring samples inside.
        seam = max(abs(ch[0] - ch[-1]) for ch in channels)
        inside = max(abs(ch[i + 1] - ch[i]) for ch in channels for i in range(len(ch) - 1))
        line += f"  seam step {seam:.4f} (largest inside {inside:.4f})"
    else:
        line += f"  ends at {max(abs(ch[-1]) for ch in channels):.5f}"
    print(line)


def main():
    os.makedirs(SOUNDS, exist_ok=True)
    os.makedirs(MUSIC, exist_ok=True)
    rng = random.Random(20260101)
    effects = [("Click", click, "wav"), ("Hit", hit, "wav"), ("Step", step, "wav"),
               ("PickUp", pick_up, "ogg"), ("Success", success, "ogg"), ("Failure", failure, "ogg")]
    made = {}
    for serial, (name, make, kind) in enumerate(effects, start=1):
        channels = made[name] = normalise([fade_tail(make(rng))], 0.7)
        path = os.path.join(SOUNDS, f"{name}.{kind}")
        write_wav(path, channels) if kind == "wav" else write_ogg(path, channels, serial)
        report(os.path.relpath(path, ROOT), channels)

    made["Opening"] = normalise(list(opening(rng)), 0.85)
    path = os.path.join(MUSIC, "Opening.ogg")
    write_ogg(path, made["Opening"], 100)
    report(os.path.relpath(path, ROOT), made["Opening"], looped=True)

    # The numbered sounds come last, so that the seeded noise of the files above stays as it was.
    made["Town"] = normalise(list(town(rng)), 0.85)
    made["OpenBox"] = normalise([fade_tail(open_box(rng))], 0.7)
    made["Portal"] = normalise([fade_tail(portal(rng))], 0.7)
    numbered = ["Opening", "Town", "OpenBox", "Portal", "PickUp", "Step", "Success", "Failure", "Hit"]
    for file, name in enumerate(numbered, start=1):
        path = os.path.join(SOUNDS, f"{file}.ogg")
        write_ogg(path, made[name], 200 + file)
        report(os.path.relpath(path, ROOT), made[name], looped=name in ("Opening", "Town"))


if __name__ == "__main__":
    main()
