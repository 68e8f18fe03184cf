#!/usr/bin/env python3
"""Draws the sample sequence-frame clips and their controller (standard library only):
- SF/Anim/<name>.anim and SF/Anim2/<name>.anim with their sheets, for the screen and the world
  frame holders: "fx_hit", a spark that bursts and fades, and "fx_levelup", golden chevrons rising
  through a ring;
- SF/Controller/CommonSF.controller with its placeholder clip "dft", which the holders override;
- Textures/Common/rune.png, a carved rune stone for the image holder.
Writes into content/main/."""
import json
import math
import sys
from pathlib import Path

sys.path.insert(0, str(Path(__file__).resolve().parents[1] / "skeleton"))
from draw import Image, circle, clamp, ellipse, png, polygon, rounded_box, subtract, union  # noqa: E402

CONTENT = Path(__file__).resolve().parents[2] / "content/main"


def faded(image, alpha):
    for p in image.px:
        p[3] *= alpha
    return image


def hit_frame(t, size=96):
    """t from 0 to 1: a star of light that flashes out and a ring that widens and thins."""
    c = size / 2
    image = Image(size, size)
    r = 10 + 32 * t
    ring = subtract(circle(c, c, r), circle(c, c, r - max(1.5, 7 * (1 - t))))
    image.glow(ring, "#ff9a3c", 4)
    rays = []
    length = 14 + 30 * math.sin(min(t * 1.6, 1) * math.pi / 2) * (1 - t * 0.5)
    for i in range(8):
        a = i * math.pi / 4 + 0.2
        w = 0.16 if i % 2 == 0 else 0.1
        tip = length if i % 2 == 0 else length * 0.6
        rays.append((c + tip * math.cos(a), c + tip * math.sin(a)))
        rays.append((c + 6 * math.cos(a + w * 3), c + 6 * math.sin(a + w * 3)))
    image.glow(union(polygon(rays), circle(c, c, 7 * (1 - t) + 1)), "#fff2c2", 3)
    return faded(image, clamp(1.25 - t * t * 1.3))


def chevron(cx, cy, w, h):
    return polygon([(cx - w, cy + h * 0.4), (cx, cy - h * 0.6), (cx + w, cy + h * 0.4), (cx + w * 0.55, cy + h * 0.7),
                    (cx, cy - h * 0.05), (cx - w * 0.55, cy + h * 0.7)])


def levelup_frame(t, size=128):
    """t from 0 to 1 over a loop: a ring on the ground that pulses and two chevrons climbing out of it."""
    image = Image(size, size)
    pulse = 0.5 + 0.5 * math.sin(t * 2 * math.pi)
    ring = subtract(ellipse(64, 104, 46 + 4 * pulse, 13 + pulse), ellipse(64, 104, 38 + 4 * pulse, 8 + pulse))
    image.glow(ring, "#ffc94d", 4)
    for offset in (0.0, 0.5):
        u = (t + offset) % 1.0
        y = 100 - 78 * u
        shape = chevron(64, y, 22 - 6 * u, 20 - 4 * u)
        layer = Image(size, size)
        layer.shape(shape, "#ffd24a", outline="#8a5a10", line=2.0)
        fade = clamp(u * 6) * clamp((1 - u) * 3)
        for p, q in zip(image.px, layer.px):
            a = q[3] * fade
            if a > 0:
                total = a + p[3] * (1 - a)
                for i in range(3):
                    p[i] = (q[i] * a + p[i] * p[3] * (1 - a)) / total
                p[3] = total
    return image


def rune():
    image = Image(96, 96)
    image.shape(rounded_box(48, 52, 34, 40, 16), "#8d8a99")
    image.shape(ellipse(48, 30, 26, 12), "#a6a3b3", gloss=False)
    glyph = union(polygon([(46, 34), (52, 34), (52, 78), (46, 78)]),
                  polygon([(34, 46), (62, 60), (60, 65), (32, 51)]),
                  polygon([(62, 46), (64, 51), (36, 65), (34, 60)]))
    image.glow(glyph, "#6fe3ff", 3)
    return image


def rows(images, width, height):
    """The images side by side as PNG rows; see-through pixels keep a dark colour so filtering leaves no fringe."""
    out = []
    for y in range(height):
        row = bytearray()
        for image in images:
            for x in range(width):
                r, g, b, a = image.px[y * width + x]
                if a <= 0:
                    r, g, b = 40, 24, 10
                row += bytes(int(round(clamp(v / 255) * 255)) for v in (r, g, b)) + bytes((int(round(clamp(a) * 255)),))
        out.append(bytes(row))
    return out


def write_clip(folder, name, frames, size, frame_rate, loop):
    path = CONTENT / folder
    path.mkdir(parents=True, exist_ok=True)
    (path / f"{name}.png").write_bytes(png(size * len(frames), size, rows(frames, size, size)))
    clip = {"name": name, "sheet": f"{name}.png", "frameRate": frame_rate, "loop": loop, "pixelsPerUnit": 100,
            "pivot": [0.5, 0.5], "frames": [[i * size, 0, size, size] for i in range(len(frames))]}
    (path / f"{name}.anim").write_text(json.dumps(clip, indent=1) + "\n")
    print(f"wrote {folder}/{name}: {len(frames)} frames of {size}×{size}")


hit = [hit_frame(i / 7) for i in range(8)]
levelup = [levelup_frame(i / 10) for i in range(10)]
for folder in ("SF/Anim", "SF/Anim2"):
    write_clip(folder, "fx_hit", hit, 96, 16, False)
    write_clip(folder, "fx_levelup", levelup, 128, 12, True)

controller = CONTENT / "SF/Controller"
controller.mkdir(parents=True, exist_ok=True)
(controller / "dft.anim").write_text(json.dumps({"name": "dft", "length": 1.0, "loop": True}, indent=1) + "\n")
(controller / "CommonSF.controller").write_text(json.dumps({"states": [{"name": "dft", "clip": "dft.anim"}]}, indent=1) + "\n")

textures = CONTENT / "Textures/Common"
textures.mkdir(parents=True, exist_ok=True)
(textures / "rune.png").write_bytes(png(96, 96, rows([rune()], 96, 96)))
print("wrote SF/Controller/CommonSF.controller and Textures/Common/rune.png")
