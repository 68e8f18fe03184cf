#!/usr/bin/env python3
"""Writes the sample effect skeleton "Aura" into content/main/Spine/Aura/: a golden ring on the
ground with a pillar of light and rising sparks, looped as "loop" and played once as "burst"
(standard library only). It shares the writer of make_skeletons.py, which rewrites the other
samples as it is imported; their output does not change."""
import json
import math
from pathlib import Path

from characters import keys, part
from draw import circle, ellipse, polygon, subtract, union
from make_skeletons import write

GOLD = "#ffc94d"
LIGHT = "#fff1b8"


def beam(w, h):
    """A vertical beam, widest at the bottom, as a signed distance."""
    def d(x, y):
        half = (w / 2 - 4) * (0.35 + 0.65 * (y / h))
        return max(abs(x - w / 2) - half, -y + 6, y - h + 2)
    return d


def star(cx, cy, r):
    points = []
    for i in range(8):
        a = i * math.pi / 4
        rr = r if i % 2 == 0 else r * 0.28
        points.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return union(polygon(points), circle(cx, cy, r * 0.2))


def aura_parts():
    ring = subtract(ellipse(80, 28, 74, 22), ellipse(80, 28, 62, 15))
    spark = part(28, 28, (14, 14), lambda img: img.glow(star(14, 14, 11), LIGHT, 2.5))
    # One attachment per spark slot: the writer takes an attachment's slot from its name.
    return {
        "ring": part(160, 56, (80, 28), lambda img: img.glow(ring, GOLD, 5)),
        "pillar": part(64, 150, (32, 150), lambda img: img.glow(beam(64, 150), LIGHT, 10)),
        "sparkA": spark, "sparkB": spark, "sparkC": spark,
    }


AURA_BONES = [("root", None, 0, 0, 0), ("ring", "root", 0, 0, 0), ("pillar", "root", 0, 0, 0),
              ("sparkA", "root", -44, 20, 0), ("sparkB", "root", 40, 46, 0), ("sparkC", "root", -8, 80, 0)]
AURA_SLOTS = [("ring", "ring", "ring", "additive"), ("pillar", "pillar", "pillar", "additive"),
              ("sparkA", "sparkA", "sparkA", "additive"), ("sparkB", "sparkB", "sparkB", "additive"),
              ("sparkC", "sparkC", "sparkC", "additive")]


def rising(delay, period=1.2, height=70):
    """A spark that rises and fades, starting `delay` seconds into a loop of `period`."""
    t0, t1 = delay, delay + period * 0.8
    return ({"translate": keys((0, 0, 0), (t0, 0, 0), (t1, 0, height), curve="linear"),
             "scale": keys((t0, 0.4, 0.4), (t0 + 0.2, 1.0, 1.0), (t1, 0.5, 0.5))},
            {"color": keys((0, "#ffffff00"), (t0, "#ffffff00"), (t0 + 0.15, "#ffffffff"), (t1, "#ffffff00"))})


def aura_animations():
    sparks = {name: rising(delay) for name, delay in (("sparkA", 0.0), ("sparkB", 0.4), ("sparkC", 0.8))}
    loop = {"bones": {"ring": {"scale": keys((0, 0.92, 0.92), (1.0, 1.06, 1.06), (2.0, 0.92, 0.92))},
                      "pillar": {"scale": keys((0, 0.9, 1.0), (1.0, 1.1, 1.04), (2.0, 0.9, 1.0))}},
            "slots": {"pillar": {"color": keys((0, "#ffffffa0"), (1.0, "#ffffffff"), (2.0, "#ffffffa0"))}},
            "duration": 2.0}
    for name, (bone, slot) in sparks.items():
        loop["bones"][name] = bone
        loop["slots"][name] = slot
    burst = {"bones": {"ring": {"scale": keys((0, 0.2, 0.2), (0.35, 1.35, 1.35), (0.8, 1.6, 1.6))},
                       "pillar": {"scale": keys((0, 0.4, 0.0), (0.25, 1.2, 1.25), (0.8, 0.3, 1.4))}},
             "slots": {"ring": {"color": keys((0, "#ffffffff"), (0.45, "#ffffffff"), (0.8, "#ffffff00"))},
                       "pillar": {"color": keys((0, "#ffffffff"), (0.3, "#ffffffff"), (0.8, "#ffffff00"))}},
             "events": [(0.2, "hit")]}
    for name, (bone, slot) in sparks.items():
        burst["slots"][name] = {"color": keys((0, "#ffffff00"))}
    return {"loop": loop, "burst": burst}


write("Aura", AURA_BONES, AURA_SLOTS, {"default": aura_parts()}, aura_animations())
# The one material the holders load beside the data; the slots draw additively themselves.
MATERIAL = {"shader": "Spine/Skeleton", "properties": {"_Color": "#FFFFFFFF", "CanvasGroup Compatible": 1},
            "keywords": ["_CANVAS_GROUP_COMPATIBLE"]}
(Path(__file__).resolve().parents[2] / "content/main/Spine/Aura/Aura_Material.mat").write_text(json.dumps(MATERIAL, indent=1) + "\n")
