#!/usr/bin/env python3
"""Synthesises the game's sound effects and its music loop into assets/sounds/.

Everything is made from sine, saw, square and noise generators, envelopes and simple filters,
so the sounds are ours and small: mono, 16-bit, 22 050 Hz WAV files. The noise generators are
seeded, so running the script again writes the same files.

    python3 tools/make-sounds.py            # writes assets/sounds/*.wav
    python3 tools/make-sounds.py --out DIR  # writes them somewhere else
"""

import argparse
import math
import os
import random
import struct
import wave

RATE = 22050
TAU = 2.0 * math.pi


def samples(seconds):
    return int(round(seconds * RATE))


# --- generators ---------------------------------------------------------------------------


NYQUIST_SAFE = 0.45 * RATE


def oscillator(freq_at, seconds, shape="sine", phase=0.0):
    """A tone whose frequency may change over time: freq_at(t) in Hz, t in seconds.

    Saw and square waves are summed from their harmonics below the Nyquist limit, so high
    notes do not fold back into harsh whistles at this low sample rate.
    """
    out = []
    for i in range(samples(seconds)):
        t = i / RATE
        f = freq_at(t)
        phase += f / RATE
        p = phase % 1.0
        if shape == "sine":
            v = math.sin(TAU * p)
        elif shape == "triangle":
            v = 4.0 * abs(p - 0.5) - 1.0
        elif shape in ("saw", "square"):
            step = 2 if shape == "square" else 1
            top = max(1, int(NYQUIST_SAFE / max(f, 1.0)))
            v = sum(math.sin(TAU * k * p) / k for k in range(1, top + 1, step))
            v *= (4.0 if shape == "square" else 2.0) / math.pi
        else:
            raise ValueError(shape)
        out.append(v)
    return out


def noise(seconds, rng):
    return [rng.uniform(-1.0, 1.0) for _ in range(samples(seconds))]


def bell(freq, seconds, partials=((1.0, 1.0), (2.76, 0.4), (5.4, 0.2), (8.9, 0.08)), decay=0.25):
    """A struck-metal sound: inharmonic partials, the higher ones dying sooner."""
    n = samples(seconds)
    out = [0.0] * n
    for ratio, gain in partials:
        tau = decay / math.sqrt(ratio)
        f = freq * ratio
        if f > NYQUIST_SAFE:
            continue
        for i in range(n):
            t = i / RATE
            out[i] += gain * math.sin(TAU * f * t) * math.exp(-t / tau)
    return out


# --- shaping ------------------------------------------------------------------------------


def envelope(sig, attack=0.005, release=0.02, decay=None):
    """Fades in and out (no clicks); with decay, an exponential fall with that time constant."""
    n = len(sig)
    a = max(1, samples(attack))
    r = max(1, samples(release))
    out = []
    for i, v in enumerate(sig):
        g = 1.0
        if i < a:
            g *= i / a
        if i > n - r:
            g *= max(0.0, (n - i) / r)
        if decay is not None:
            g *= math.exp(-(i / RATE) / decay)
        out.append(v * g)
    return out


def gain(sig, g):
    return [v * g for v in sig]


def lowpass(sig, cutoff_at):
    """One-pole low-pass; cutoff_at(t) in Hz may move (a wah, a closing filter)."""
    out = []
    y = 0.0
    for i, v in enumerate(sig):
        c = cutoff_at(i / RATE)
        k = 1.0 - math.exp(-TAU * c / RATE)
        y += k * (v - y)
        out.append(y)
    return out


def bandpass(sig, centre_at, q=4.0):
    """A resonant band-pass (the usual biquad), its centre free to sweep."""
    out = []
    x1 = x2 = y1 = y2 = 0.0
    for i, x in enumerate(sig):
        w = TAU * min(centre_at(i / RATE), RATE * 0.45) / RATE
        alpha = math.sin(w) / (2.0 * q)
        b0, b2 = alpha, -alpha
        a0, a1, a2 = 1.0 + alpha, -2.0 * math.cos(w), 1.0 - alpha
        y = (b0 * x + b2 * x2 - a1 * y1 - a2 * y2) / a0
        x2, x1 = x1, x
        y2, y1 = y1, y
        out.append(y)
    return out


def mix(*parts):
    """Sums signals, each given as (start seconds, samples)."""
    end = max(samples(start) + len(sig) for start, sig in parts)
    out = [0.0] * end
    for start, sig in parts:
        s = samples(start)
        for i, v in enumerate(sig):
            out[s + i] += v
    return out


def normalise(sig, peak=0.8):
    top = max(abs(v) for v in sig) or 1.0
    return [v * peak / top for v in sig]


def glide(f0, f1, seconds, curve=1.0):
    return lambda t: f0 + (f1 - f0) * min(1.0, t / seconds) ** curve


# --- the effects --------------------------------------------------------------------------


def tap(rng):
    return envelope(oscillator(glide(880, 1320, 0.06), 0.07), 0.002, 0.03)


def button(rng):
    body = envelope(oscillator(glide(700, 220, 0.08, 0.5), 0.11), 0.001, 0.05)
    click = envelope(bandpass(noise(0.015, rng), lambda t: 3000, 2.0), 0.0005, 0.01)
    return mix((0, body), (0, gain(click, 0.5)))


def part_fit(rng):
    thump = envelope(oscillator(glide(150, 90, 0.1), 0.25), 0.002, 0.05, decay=0.07)
    clank = bell(520, 0.3, partials=((1.0, 1.0), (2.37, 0.6), (3.61, 0.4)), decay=0.06)
    knock = envelope(bandpass(noise(0.04, rng), lambda t: 1800, 3.0), 0.0005, 0.03)
    return mix((0, thump), (0.005, gain(clank, 0.5)), (0, gain(knock, 0.6)))


def body_place(rng):
    low = envelope(oscillator(glide(80, 45, 0.2), 0.35), 0.002, 0.08, decay=0.12)
    dust = envelope(lowpass(noise(0.2, rng), lambda t: 600), 0.002, 0.1, decay=0.06)
    return mix((0, low), (0, gain(dust, 1.5)))


def scoop(rng):
    scrape = bandpass(noise(0.55, rng), glide(500, 1600, 0.55), 6.0)
    scrape = envelope(scrape, 0.05, 0.15)
    slurp = envelope(oscillator(glide(260, 760, 0.3, 0.7), 0.3, "triangle"), 0.01, 0.08)
    return mix((0, scrape), (0.35, gain(slurp, 0.35)))


def gem(rng):
    return mix((0, bell(1318.5, 0.6, decay=0.18)), (0.09, bell(1975.5, 0.7, decay=0.2)))


def cheer(rng):
    """A little "yay!": a sung vowel that rises, with a sparkle of bells."""

    def pitch(t):
        return (330 + 220 * min(1.0, t / 0.35) ** 0.6) * (1 + 0.02 * math.sin(TAU * 6 * t))

    voice = oscillator(pitch, 0.9, "saw")
    vowel = mix(
        (0, bandpass(voice, glide(700, 850, 0.4), 5.0)),
        (0, gain(bandpass(voice, glide(1200, 1900, 0.4), 6.0), 0.6)),
        (0, gain(bandpass(voice, lambda t: 2800, 8.0), 0.25)),
    )
    vowel = envelope(vowel, 0.04, 0.3)
    sparkle = mix(*[(0.15 + 0.08 * k, bell(f, 0.5, decay=0.12))
                    for k, f in enumerate((1568, 1976, 2349, 3136))])
    return mix((0, normalise(vowel, 0.9)), (0, gain(normalise(sparkle), 0.35)))


def locked(rng):
    """A friendly "bonk": a wood block that drops in pitch."""
    block = envelope(oscillator(glide(260, 150, 0.12), 0.28), 0.001, 0.06, decay=0.08)
    second = envelope(oscillator(glide(640, 420, 0.1), 0.15), 0.001, 0.04, decay=0.03)
    return mix((0, block), (0, gain(second, 0.4)))


def bridge_creak(rng):
    """Stick and slip of old wood: irregular ticks through a woody resonance."""
    n = samples(1.1)
    ticks = [0.0] * n
    t = 0.0
    while t < 1.05:
        period = 1.0 / (70 + 60 * math.sin(TAU * 0.8 * t) ** 2 + rng.uniform(-15, 15))
        i = samples(t)
        ticks[i] += rng.uniform(0.6, 1.0)
        t += period
    wood = mix((0, bandpass(ticks, glide(700, 450, 1.1), 8.0)), (0, gain(bandpass(ticks, lambda t: 1500, 10.0), 0.5)))
    return envelope(wood, 0.05, 0.2)


def splash(rng):
    wash = envelope(lowpass(noise(0.7, rng), lambda t: 5000 * math.exp(-t / 0.18) + 300), 0.003, 0.2)
    bubbles = [(0.12 + rng.uniform(0, 0.45),
                envelope(oscillator(glide(f, f * 1.8, 0.05), 0.06), 0.002, 0.02))
               for f in (rng.uniform(500, 1100) for _ in range(7))]
    return mix((0, wash), *[(s, gain(b, 0.25)) for s, b in bubbles])


def low_fuel(rng):
    """Two soft beeps and a pause: played again and again while the tank runs low."""

    def beep():
        square = oscillator(lambda t: 988, 0.12, "square")
        return envelope(lowpass(square, lambda t: 3000), 0.005, 0.02)

    return mix((0, beep()), (0.18, beep()), (0.5, [0.0]))


def horn(rng):
    """A toy car's "beep beep"."""

    def toot(seconds):
        tone = mix((0, oscillator(lambda t: 440, seconds, "square")), (0, oscillator(lambda t: 554, seconds, "square")))
        return envelope(lowpass(tone, lambda t: 2200), 0.01, 0.04)

    return mix((0, toot(0.14)), (0.2, toot(0.28)))


def brass(freq, seconds):
    tone = oscillator(lambda t: freq * (1 + 0.004 * math.sin(TAU * 5 * t)), seconds, "saw")
    tone = lowpass(tone, lambda t: 600 + 2400 * min(1.0, t / 0.06))
    return envelope(tone, 0.02, min(0.15, seconds / 3))


def win(rng):
    c5, e5, g5, c6 = 523.25, 659.25, 783.99, 1046.5
    notes = [(0.0, c5, 0.16), (0.16, e5, 0.16), (0.32, g5, 0.16), (0.5, c6, 0.3), (0.82, g5, 0.14), (0.98, c6, 1.0)]
    parts = [(start, brass(f, length)) for start, f, length in notes]
    parts += [(0.98, gain(brass(e5, 1.0), 0.6)), (0.98, gain(brass(g5, 1.0), 0.6))]
    parts += [(0.98 + 0.05 * k, gain(bell(f, 0.8, decay=0.2), 0.3)) for k, f in enumerate((2093, 2637, 3136))]
    return mix(*parts)


def lose(rng):
    """Wah, wah, wah, waaah: a trombone going down, its mouth opening and closing."""
    parts = []
    for k, (f, length) in enumerate(((392.0, 0.3), (370.0, 0.3), (349.2, 0.3), (329.6, 0.9))):
        start = 0.33 * k
        drop = 0.94 if k == 3 else 0.985
        tone = oscillator(lambda t, f=f, drop=drop, length=length: f * (1 - (1 - drop) * t / length)
                          * (1 + (0.012 * math.sin(TAU * 6 * t) if length > 0.5 else 0)), length, "saw")
        wah = lowpass(tone, lambda t, length=length: 350 + 1300 * math.sin(math.pi * min(1.0, t / length)) ** 1.5)
        parts.append((start, envelope(wah, 0.02, 0.1)))
    return mix(*parts)


def portal_in(rng):
    whoosh = envelope(bandpass(noise(0.6, rng), glide(300, 3000, 0.6, 1.5), 3.0), 0.1, 0.1)
    shimmer = envelope(oscillator(glide(600, 1800, 0.6), 0.6, "sine"), 0.1, 0.1)
    return mix((0, whoosh), (0, gain(shimmer, 0.15)))


def portal_out(rng):
    whoosh = envelope(bandpass(noise(0.5, rng), glide(2500, 400, 0.5, 0.7), 3.0), 0.02, 0.2)
    pop = envelope(oscillator(glide(400, 1200, 0.08), 0.1), 0.002, 0.05)
    return mix((0, whoosh), (0.02, gain(pop, 0.4)))


# --- the music ----------------------------------------------------------------------------

BPM = 120
BEAT = 60.0 / BPM


def note_hz(name):
    names = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}
    semis = names[name[0]] + (1 if "#" in name else 0) + 12 * (int(name[-1]) - 4)
    return 440.0 * 2 ** (semis / 12)


def marimba(freq, seconds):
    return bell(freq, seconds, partials=((1.0, 1.0), (4.0, 0.25), (9.2, 0.05)), decay=0.22)


def pluck_bass(freq, seconds):
    tone = oscillator(lambda t: freq, seconds, "triangle")
    return envelope(lowpass(tone, lambda t: 900), 0.004, 0.05, decay=0.35)


def kick(rng):
    return envelope(oscillator(glide(140, 50, 0.08), 0.18), 0.001, 0.05, decay=0.06)


def hat(rng):
    return envelope(bandpass(noise(0.05, rng), lambda t: 7000, 1.5), 0.0005, 0.03, decay=0.015)


def music(rng):
    """A bouncy 24-second loop in C (I-V-vi-IV, then I-IV-V-I), which joins its end to its start."""
    bars = [
        ("C", ["C3", "E4", "G4", "C5"]), ("G", ["G2", "D4", "G4", "B4"]),
        ("Am", ["A2", "C4", "E4", "A4"]), ("F", ["F2", "C4", "F4", "A4"]),
    ] * 2 + [
        ("C", ["C3", "E4", "G4", "C5"]), ("F", ["F2", "C4", "F4", "A4"]),
        ("G", ["G2", "D4", "G4", "B4"]), ("C", ["C3", "E4", "G4", "C5"]),
    ]
    melody = [
        # (beat, note, beats)
        (0, "E5", 1), (1, "G5", 1), (2, "C6", 1.5), (3.5, "G5", 0.5),
        (4, "D5", 1), (5, "G5", 1), (6, "B5", 2),
        (8, "C5", 1), (9, "E5", 1), (10, "A5", 1.5), (11.5, "G5", 0.5),
        (12, "F5", 1), (13, "A5", 1), (14, "C6", 1), (15, "A5", 1),
        (16, "G5", 0.5), (16.5, "A5", 0.5), (17, "G5", 1), (18, "E5", 1), (19, "C5", 1),
        (20, "D5", 1), (21, "G5", 1), (22, "B5", 1), (23, "D6", 1),
        (24, "C6", 1), (25, "B5", 0.5), (25.5, "A5", 0.5), (26, "G5", 1), (27, "E5", 1),
        (28, "F5", 1), (29, "A5", 1), (30, "C6", 2),
        (32, "E5", 1), (33, "G5", 1), (34, "C6", 2),
        (36, "A5", 1), (37, "F5", 1), (38, "C6", 2),
        (40, "B5", 1), (41, "G5", 1), (42, "D6", 1), (43, "B5", 1),
        (44, "C6", 2), (46, "G5", 1), (47, "E5", 1),
    ]
    total_beats = 4 * len(bars)
    n = samples(total_beats * BEAT)
    out = [0.0] * n

    def put(start_beats, sig, level):
        # Wrap the tails round, so the last notes ring on into the start of the next loop.
        s = samples(start_beats * BEAT)
        for i, v in enumerate(sig):
            out[(s + i) % n] += v * level

    for bar, (_, chord) in enumerate(bars):
        base = 4 * bar
        bass, upper = chord[0], chord[1:]
        put(base, pluck_bass(note_hz(bass), BEAT * 1.5), 0.5)
        put(base + 2, pluck_bass(note_hz(bass), BEAT * 1.5), 0.45)
        put(base + 3.5, pluck_bass(note_hz(bass) * 1.5, BEAT * 0.5), 0.3)
        for eighth in range(8):
            tone = upper[(0, 1, 2, 1)[eighth % 4]]
            put(base + eighth * 0.5, marimba(note_hz(tone), 0.5), 0.12)
        for beat in range(4):
            put(base + beat, kick(rng), 0.35 if beat % 2 == 0 else 0.2)
            put(base + beat + 0.5, hat(rng), 0.08)
    for beat, name, length in melody:
        put(beat, marimba(note_hz(name), max(0.5, length * BEAT + 0.3)), 0.3)
        put(beat, gain(envelope(oscillator(lambda t, f=note_hz(name): f, length * BEAT, "triangle"), 0.02, 0.08), 0.5), 0.06)
    return out


SOUNDS = {
    "tap": tap, "button": button, "part_fit": part_fit, "body_place": body_place, "scoop": scoop,
    "gem": gem, "cheer": cheer, "locked": locked, "bridge_creak": bridge_creak, "splash": splash,
    "low_fuel": low_fuel, "horn": horn, "win": win, "lose": lose, "portal_in": portal_in,
    "portal_out": portal_out, "music": music,
}


def write_wav(path, sig):
    frames = b"".join(struct.pack("<h", max(-32767, min(32767, int(round(v * 32767))))) for v in sig)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(frames)


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--out", default=os.path.join(here, "..", "assets", "sounds"))
    parser.add_argument("names", nargs="*", help="only these sounds (default: all)")
    args = parser.parse_args()
    os.makedirs(args.out, exist_ok=True)
    for name in args.names or SOUNDS:
        rng = random.Random(name)
        # The music keeps its headroom (0.7): it plays under the effects.
        sig = normalise(SOUNDS[name](rng), 0.7 if name == "music" else 0.85)
        path = os.path.join(args.out, name + ".wav")
        write_wav(path, sig)
        print(f"{name + '.wav':18} {len(sig) / RATE:6.2f} s {os.path.getsize(path):8d} bytes")


if __name__ == "__main__":
    main()
