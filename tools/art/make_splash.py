#!/usr/bin/env python3
"""Draws the splash background: a night-blue gradient with a diamond grid fading towards the top
and a glowing diamond emblem. Writes content/builtin/Textures/splash.png (standard library only)."""
import math
import struct
import zlib
from pathlib import Path

WIDTH, HEIGHT = 375, 825
OUT = Path(__file__).resolve().parents[2] / "content/builtin/Textures/splash.png"


def mix(a, b, t):
    return tuple(x + (y - x) * t for x, y in zip(a, b))


def pixel(x, y):
    t = y / (HEIGHT - 1)
    color = mix((12, 18, 38), (36, 52, 92), t ** 1.5)
    # A diamond grid on the lower half, like the game's map, fading out upwards.
    u, v = x / 46.0 + y / 23.0, x / 46.0 - y / 23.0
    edge = min(abs(u - round(u)), abs(v - round(v)))
    fade = max(0.0, (t - 0.45) / 0.55)
    if edge < 0.035:
        color = mix(color, (110, 150, 220), 0.35 * fade)
    # The emblem: a diamond outline with a soft glow, a third of the way down.
    cx, cy = WIDTH / 2, HEIGHT * 0.36
    d = abs(x - cx) / 70.0 + abs(y - cy) / 90.0
    glow = math.exp(-((d - 1.0) ** 2) / 0.004)
    inner = max(0.0, 1.0 - d) * 0.25
    color = mix(color, (240, 200, 120), min(1.0, glow + inner))
    return tuple(int(max(0, min(255, round(c)))) for c in color) + (255,)


def png(width, height, rows):
    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    raw = b"".join(b"\x00" + bytes(sum(row, ())) for row in rows)
    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


rows = [[pixel(x, y) for x in range(WIDTH)] for y in range(HEIGHT)]
OUT.parent.mkdir(parents=True, exist_ok=True)
OUT.write_bytes(png(WIDTH, HEIGHT, rows))
print(f"wrote {OUT.relative_to(OUT.parents[3])}")
