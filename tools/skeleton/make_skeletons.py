#!/usr/bin/env python3
"""Writes the sample skeletons into content/main/Spine/<Name>/: the skeleton file, its atlas
description, its atlas page and the skeleton data asset that names them (standard library only).
The file formats are described in docs/skeleton-format.md."""
import json
import math
from pathlib import Path

import characters as c
from draw import pack, png

CONTENT = Path(__file__).resolve().parents[2] / "content/main/Spine"


def attachment(image, joint, slot_bone_name=None):
    w, h = image.width, image.height
    jx, jy = joint
    # The image centre relative to the bone's origin, y up.
    return {"x": round(w / 2 - jx, 2), "y": round(jy - h / 2, 2), "width": w, "height": h}


def timeline(kind, frames):
    out = []
    for time, values, curve in frames:
        key = {"time": time}
        if kind == "rotate":
            key["value"] = values[0]
        elif kind in ("translate", "scale"):
            key["x"], key["y"] = values
        elif kind == "color":
            key["color"] = values[0]
        if curve != "linear" and curve is not None:
            key["curve"] = curve
        out.append(key)
    return out


def animations(source):
    result = {}
    for name, anim in source.items():
        entry = {}
        if "bones" in anim:
            entry["bones"] = {bone: {kind: timeline(kind, frames) for kind, frames in props.items()} for bone, props in anim["bones"].items()}
        if "slots" in anim:
            slots = {}
            for slot, props in anim["slots"].items():
                slots[slot] = {}
                for kind, frames in props.items():
                    if kind == "attachment":
                        slots[slot][kind] = [{"time": t, "name": n} for t, n in frames]
                    else:
                        slots[slot][kind] = timeline(kind, frames)
            entry["slots"] = slots
        if "events" in anim:
            entry["events"] = [{"time": t, "name": n} for t, n in anim["events"]]
        result[name] = entry
    return result


def material(name, shader):
    """The skeleton's material: its shader and the canvas-group switch that the holders turn off."""
    return {"shader": shader, "properties": {"_Color": "#FFFFFFFF", "CanvasGroup Compatible": 1},
            "keywords": ["_CANVAS_GROUP_COMPATIBLE"]}


def shadow(width=96, height=32):
    """A soft dark ellipse for characters to stand on."""
    rows = []
    for y in range(height):
        row = bytearray()
        for x in range(width):
            dx, dy = (x + 0.5 - width / 2) / (width / 2), (y + 0.5 - height / 2) / (height / 2)
            d = math.hypot(dx, dy)
            a = 0 if d >= 1 else (1 - d * d) ** 1.5 * 0.55
            row += bytes((10, 8, 16, round(a * 255)))
        rows.append(bytes(row))
    (CONTENT / "Shadow.png").write_bytes(png(width, height, rows))


def write(name, bones, slots, skins, anims, page_width=256, shader="Spine/Skeleton"):
    """skins: skin name → {attachment name: (image, joint)}; the slot of an attachment is the part before '_'."""
    folder = CONTENT / name
    folder.mkdir(parents=True, exist_ok=True)
    images, placed = {}, {}
    for skin, parts in skins.items():
        for attachment_name, (image, joint) in parts.items():
            region = attachment_name if skin == "default" else f"{attachment_name}@{skin}"
            images[region] = image
            slot = attachment_name.split("_")[0]
            placed.setdefault(skin, {}).setdefault(slot, {})[attachment_name] = dict(attachment(image, joint), region=region)
    data, height, regions = pack(images, page_width)
    (folder / f"{name}.png").write_bytes(data)
    atlas = {"pages": [{"file": f"{name}.png", "width": page_width, "height": height,
                        "regions": {r: list(rect) for r, rect in sorted(regions.items())}}]}
    (folder / f"{name}.skatlas").write_text(json.dumps(atlas, indent=1) + "\n")
    skeleton = {
        "size": [120, 170],
        "bones": [dict({"name": b, "x": x, "y": y, "rotation": r}, **({"parent": p} if p else {})) for b, p, x, y, r in bones],
        "slots": [dict({"name": s[0], "bone": s[1]}, **({"attachment": s[2]} if s[2] else {}), **({"blend": s[3]} if len(s) > 3 else {}))
                  for s in slots],
        "skins": placed,
        "events": {"hit": {}},
        "animations": animations(anims),
    }
    (folder / f"{name}.skeleton").write_text(json.dumps(skeleton, indent=1) + "\n")
    asset = {"skeleton": f"{name}.skeleton", "atlases": [f"{name}.skatlas"], "scale": 0.01}
    (folder / f"{name}_SkeletonData.asset").write_text(json.dumps(asset, indent=1) + "\n")
    (folder / f"{name}_Material.mat").write_text(json.dumps(material(name, shader), indent=1) + "\n")
    print(f"wrote Spine/{name}: {len(images)} regions on a {page_width}×{height} page")


hero = c.hero_parts("#3f6fb5", "#6b3b1f", "#4a3b30")
hero.update(c.hero_outfit())
dark = {k: v for k, v in c.hero_parts("#a83a3a", "#2b2530", "#2e2a36").items() if k in ("shenti", "Hair", "youbi", "zuobi", "youdatui", "zuodatui", "youxiaotui", "zuoxiaotui")}
write("Hero", c.HERO_BONES, c.HERO_SLOTS, {"default": hero, "dark": dark}, c.hero_animations())

monster = c.monster_parts("#6aa84f", "#b9d98a", "#4f7f3a")
frost = c.monster_parts("#5b8fd1", "#bcd6f2", "#416ea8")
write("Monster", c.MONSTER_BONES, c.MONSTER_SLOTS, {"default": monster, "frost": frost}, c.monster_animations())

write("Slash", c.EFFECT_BONES, c.EFFECT_SLOTS, {"default": c.effect_parts()}, c.effect_animations(), shader="Spine/Skeleton Additive")
shadow()
