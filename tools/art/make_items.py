#!/usr/bin/env python3
"""Draws the art of the small holders into content/main/ (standard library only):
item icons under Icon/Item/ and their overlays under Icon/, the bubble, the drop shadow and the shop
plates under Textures/, the skill arrow's textures and meshes, and the skeletons of the walking mark
and the drop glow under Spine/Mark/. The shapes come from tools/skeleton/draw.py."""
import json
import math
import sys
from pathlib import Path

sys.path.insert(0, str(Path(__file__).resolve().parents[1] / "skeleton"))
from draw import Image, capsule, circle, clamp, ellipse, hex_rgb, mix, pack, png, polygon, rounded_box, subtract, union  # noqa: E402

MAIN = Path(__file__).resolve().parents[2] / "content/main"
INK = "#2a1d1a"


def save(image, location):
    rows = []
    for j in range(image.height):
        row = bytearray()
        for i in range(image.width):
            r, g, b, a = image.px[j * image.width + i]
            if a <= 0:
                r, g, b = 42, 29, 26
            row += bytes(int(round(clamp(v / 255) * 255)) for v in (r, g, b)) + bytes((int(round(clamp(a) * 255)),))
        rows.append(bytes(row))
    path = MAIN / location
    path.parent.mkdir(parents=True, exist_ok=True)
    path.write_bytes(png(image.width, image.height, rows))
    print(f"wrote {location} ({image.width}×{image.height})")


def draw(w, h, *layers):
    image = Image(w, h)
    for layer in layers:
        layer(image)
    return image


def fill(sdf, color, **kw):
    return lambda img: img.shape(sdf, color, **kw)


def glow(sdf, color, radius):
    return lambda img: img.glow(sdf, color, radius)


def gradient(sdf, top, bottom, height):
    """A flat fill that shades from top to bottom, with no outline."""
    a, b = hex_rgb(top), hex_rgb(bottom)

    def paint(img):
        for y in range(img.height):
            rgb = mix(a, b, y / max(1, height - 1))
            for x in range(img.width):
                cover = clamp(0.5 - sdf(x + 0.5, y + 0.5))
                img.over(x, y, rgb, cover)
    return paint


# ---------------------------------------------------------------- item icons (96 × 96)

def potion(liquid, glass="#cfe8f2"):
    body = union(circle(48, 58, 26), rounded_box(48, 26, 10, 12, 3))
    return draw(96, 96,
                fill(body, glass, shade=0.3),
                fill(subtract(circle(48, 60, 21), rounded_box(48, 30, 40, 12, 0)), liquid),
                fill(rounded_box(48, 14, 13, 6, 3), "#8a5a35"),
                fill(ellipse(38, 54, 4, 7), "#ffffff", outline=None, gloss=False))


def sword():
    blade = polygon([(44, 10), (52, 10), (54, 62), (48, 70), (42, 62)])
    return draw(96, 96,
                fill(blade, "#d9dee6"),
                fill(polygon([(48, 12), (52, 12), (52, 60), (48, 66)]), "#9aa3b0", outline=None, gloss=False),
                fill(rounded_box(48, 68, 20, 4, 2), "#c99a3a"),
                fill(rounded_box(48, 80, 4, 9, 2), "#6b3b1f"),
                fill(circle(48, 91, 4), "#c99a3a"))


def gem(color):
    outline = polygon([(48, 14), (78, 38), (48, 84), (18, 38)])
    top = polygon([(48, 14), (78, 38), (18, 38)])
    return draw(96, 96,
                fill(outline, color),
                fill(top, "#ffffff", outline=None, gloss=False, shade=0),
                fill(outline, color, shade=0.6),
                fill(polygon([(48, 20), (64, 36), (48, 36)]), "#ffffff", outline=None, gloss=False))


def scroll():
    return draw(96, 96,
                fill(rounded_box(48, 50, 26, 30, 4), "#efdcae"),
                fill(capsule(20, 22, 76, 22, 7), "#c9a86a"),
                fill(capsule(20, 78, 76, 78, 7), "#c9a86a"),
                fill(rounded_box(48, 40, 16, 2, 1), "#8a6a3a", outline=None),
                fill(rounded_box(44, 50, 12, 2, 1), "#8a6a3a", outline=None),
                fill(rounded_box(48, 60, 16, 2, 1), "#8a6a3a", outline=None),
                fill(circle(62, 66, 6), "#b0302c"))


def coins():
    return draw(96, 96,
                fill(union(ellipse(48, 60, 30, 24), polygon([(34, 30), (62, 30), (56, 42), (40, 42)])), "#9a6a3a"),
                fill(rounded_box(48, 38, 16, 4, 2), "#5a3a1f"),
                fill(circle(30, 78, 11), "#f2c14e"),
                fill(circle(52, 82, 11), "#f2c14e"),
                fill(circle(70, 74, 10), "#f2c14e"))


ITEMS = {
    "potion_red": potion("#d8383a"),
    "potion_blue": potion("#3a78d8"),
    "sword_iron": sword(),
    "gem_violet": gem("#9a4ad8"),
    "scroll_fire": scroll(),
    "coin_bag": coins(),
}


# ---------------------------------------------------------------- overlays

def frame(color, glow_color):
    ring = subtract(rounded_box(48, 48, 46, 46, 10), rounded_box(48, 48, 39, 39, 7))
    corners = union(*[polygon([(cx, cy), (cx + 16 * sx, cy), (cx, cy + 16 * sy)])
                      for cx, cy, sx, sy in ((3, 3, 1, 1), (93, 3, -1, 1), (3, 93, 1, -1), (93, 93, -1, -1))])
    return draw(96, 96, glow(ring, glow_color, 3), fill(ring, color), fill(corners, color, shade=0.6))


def badge():
    mark = union(rounded_box(32, 24, 5, 13, 3), circle(32, 46, 5))
    return draw(64, 64, fill(circle(32, 32, 28), "#e0443a"), fill(mark, "#ffffff", outline=None))


def star():
    points = [(32 + (28 if i % 2 == 0 else 12) * math.sin(i * math.pi / 5), 34 - (28 if i % 2 == 0 else 12) * math.cos(i * math.pi / 5))
              for i in range(10)]
    return draw(64, 64, fill(polygon(points), "#ffd23a"))


def lock():
    shackle = subtract(capsule(32, 22, 32, 30, 15), capsule(32, 22, 32, 30, 9))
    return draw(64, 64,
                fill(subtract(shackle, rounded_box(32, 44, 30, 12, 0)), "#a6adb8"),
                fill(rounded_box(32, 44, 20, 16, 4), "#d8a53a"),
                fill(circle(32, 42, 4), INK, outline=None))


OVERLAYS = {"frame_rare": frame("#5aa0f0", "#9ad0ff"), "frame_epic": frame("#c070f0", "#e8b0ff"),
            "badge_new": badge(), "star_bound": star(), "lock_small": lock()}


# ---------------------------------------------------------------- icon slot, bubble, drop shadow

def slot_back():
    return draw(100, 100, gradient(rounded_box(50, 50, 48, 48, 12), "#4a5470", "#262c3e", 100),
                lambda img: img.stroke(rounded_box(50, 50, 47, 47, 12), "#7a88aa", 1.5))


def bubble_body():
    # Sliced in the template: the corners keep their 20 pixels and the middle stretches.
    return draw(64, 64, fill(rounded_box(32, 32, 30, 30, 16), "#fffaf0", outline="#5a4a3a", shade=0.12, gloss=False))


def bubble_arrow():
    return draw(28, 20, fill(polygon([(1, -4), (27, -4), (14, 18)]), "#fffaf0", outline="#5a4a3a", shade=0.1, gloss=False),
                lambda img: [img.over(x, y, hex_rgb("#fffaf0"), 1.0) for y in range(0, 3) for x in range(5, 23)])


def shadow():
    def paint(img):
        for y in range(img.height):
            for x in range(img.width):
                d = math.hypot((x + 0.5 - 40) / 38, (y + 0.5 - 14) / 12)
                img.over(x, y, (10, 8, 12), 0.55 * clamp(1 - d) ** 0.8)
    return draw(80, 28, paint)


def name_back():
    return draw(48, 24, gradient(rounded_box(24, 12, 23, 11, 11), "#1a1a24", "#0e0e16", 24))


# ---------------------------------------------------------------- shop plates (lit signs)

def plate(wood, trim, light):
    board = rounded_box(130, 44, 122, 30, 10)
    return draw(260, 96,
                glow(board, light, 10),
                fill(board, wood, shade=0.5),
                fill(subtract(board, rounded_box(130, 44, 114, 22, 6)), trim, shade=0.6),
                fill(capsule(34, 2, 42, 16, 3), "#3a3a44"), fill(capsule(226, 2, 218, 16, 3), "#3a3a44"),
                # Drawn facing left: the pointer on the left, the lamp on the right.
                fill(polygon([(20, 36), (6, 44), (20, 52)]), trim), fill(circle(244, 44, 7), light, outline=INK))


# ---------------------------------------------------------------- skill arrow

def chevron():
    # The point towards the top: a segment's texture top lies along the way the arrow runs.
    shape = polygon([(4, 30), (32, 6), (60, 30), (60, 44), (32, 22), (4, 44)])
    return draw(64, 48, glow(shape, "#7fe0ff", 4), fill(shape, "#e8fbff", outline="#2a7fb0", shade=0.2, gloss=False))


def arrow_head():
    shape = polygon([(6, 58), (40, 4), (74, 58), (40, 46)])
    return draw(80, 64, glow(shape, "#ffcf5a", 5), fill(shape, "#fff2c0", outline="#b0701a", shade=0.3))


def mesh(location, width, length, forward=0.0):
    """A flat rectangle in the local x–z plane, its texture's top at +z; forward shifts it along z."""
    x, z0, z1 = width / 2, -length / 2 + forward, length / 2 + forward
    data = {"vertices": [[-x, 0, z1], [x, 0, z1], [x, 0, z0], [-x, 0, z0]],
            "uv": [[0, 0], [1, 0], [1, 1], [0, 1]], "triangles": [0, 1, 2, 0, 2, 3]}
    path = MAIN / location
    path.parent.mkdir(parents=True, exist_ok=True)
    path.write_text(json.dumps(data) + "\n")
    print(f"wrote {location}")


# ---------------------------------------------------------------- skeletons: walking mark, drop glow

def skeleton(name, bones, slots, parts, animations, scale=0.01):
    """parts: attachment name (also its slot and region) → image, centred on its bone."""
    folder = MAIN / "Spine/Mark" / name
    folder.mkdir(parents=True, exist_ok=True)
    data, height, regions = pack(parts, 256)
    (folder / f"{name}.png").write_bytes(data)
    atlas = {"pages": [{"file": f"{name}.png", "width": 256, "height": height, "regions": {r: list(v) for r, v in sorted(regions.items())}}]}
    (folder / f"{name}.skatlas").write_text(json.dumps(atlas, indent=1) + "\n")
    skin = {slot: {slot: {"x": 0, "y": 0, "width": img.width, "height": img.height}} for slot, img in parts.items()}
    body = {"size": [max(i.width for i in parts.values()), max(i.height for i in parts.values())],
            "bones": bones, "slots": slots, "skins": {"default": skin}, "events": {}, "animations": animations}
    (folder / f"{name}.skeleton").write_text(json.dumps(body, indent=1) + "\n")
    asset = {"skeleton": f"{name}.skeleton", "atlases": [f"{name}.skatlas"], "scale": scale}
    (folder / f"{name}_SkeletonData.asset").write_text(json.dumps(asset, indent=1) + "\n")
    print(f"wrote Spine/Mark/{name}: {len(parts)} regions on a 256×{height} page")


def ring_image(color, size=120):
    half = size / 2
    ring = subtract(ellipse(half, half / 2, half - 6, half / 2 - 4), ellipse(half, half / 2, half - 16, half / 2 - 10))
    return draw(size, size // 2, glow(ring, color, 4))


def walking_mark():
    parts = {"ring": ring_image("#7fffb0"), "spot": draw(40, 20, glow(ellipse(20, 10, 10, 5), "#c0ffd8", 5))}
    bones = [{"name": "root", "x": 0, "y": 0, "rotation": 0}, {"name": "ring", "parent": "root", "x": 0, "y": 0, "rotation": 0}]
    slots = [{"name": "spot", "bone": "root", "attachment": "spot", "blend": "additive"},
             {"name": "ring", "bone": "ring", "attachment": "ring", "blend": "additive"}]
    pulse = {"bones": {"ring": {"scale": [{"time": 0, "x": 0.4, "y": 0.4}, {"time": 0.8, "x": 1.1, "y": 1.1}]}},
             "slots": {"ring": {"color": [{"time": 0, "color": "#ffffffff"}, {"time": 0.5, "color": "#ffffffcc"}, {"time": 0.8, "color": "#ffffff00"}]}}}
    skeleton("WalkingMark", bones, slots, parts, {"idle": pulse})


def walking_arrow():
    shape = polygon([(12, 4), (36, 4), (36, 26), (46, 26), (24, 56), (2, 26), (12, 26)])
    parts = {"arrow": draw(48, 60, fill(shape, "#7fffb0", outline="#1f6a3a", shade=0.35))}
    bones = [{"name": "root", "x": 0, "y": 0, "rotation": 0}]
    slots = [{"name": "arrow", "bone": "root", "attachment": "arrow"}]
    shine = {"slots": {"arrow": {"color": [{"time": 0, "color": "#ffffffff"}, {"time": 0.4, "color": "#d0ffe0ff"}, {"time": 0.8, "color": "#ffffffff"}]}}}
    skeleton("WalkingArrow", bones, slots, parts, {"idle": shine})


def skeleton_material(name, shader):
    path = MAIN / "Spine/Mark" / name / f"{name}_Material.mat"
    path.write_text(json.dumps({"shader": shader, "properties": {"_Color": "#FFFFFFFF", "CanvasGroup Compatible": 1}}, indent=1) + "\n")


def drop_glow():
    # Rays and twinkles round the item, hollow in the middle so that the icon shows through.
    rays = union(*[polygon([(60 + 26 * math.cos(a), 60 + 26 * math.sin(a)),
                            (60 + 58 * math.cos(a - 0.1), 60 + 58 * math.sin(a - 0.1)),
                            (60 + 58 * math.cos(a + 0.1), 60 + 58 * math.sin(a + 0.1))])
                   for a in (i * math.pi / 4 + math.pi / 8 for i in range(8))])
    twinkle = union(polygon([(16, 0), (19, 13), (32, 16), (19, 19), (16, 32), (13, 19), (0, 16), (13, 13)]), circle(16, 16, 3))
    parts = {"rays": draw(120, 120, glow(rays, "#ffe08a", 5)), "twinkle": draw(32, 32, glow(twinkle, "#fff4c0", 2))}
    bones = [{"name": "root", "x": 0, "y": 0, "rotation": 0}, {"name": "rays", "parent": "root", "x": 0, "y": 0, "rotation": 0},
             {"name": "twinkle", "parent": "root", "x": 34, "y": 30, "rotation": 0}]
    slots = [{"name": "rays", "bone": "rays", "attachment": "rays", "blend": "additive", "color": "#ffffffaa"},
             {"name": "twinkle", "bone": "twinkle", "attachment": "twinkle", "blend": "additive"}]
    shine = {"bones": {"rays": {"rotate": [{"time": 0, "value": 0}, {"time": 6, "value": -360}]},
                       "twinkle": {"scale": [{"time": 0, "x": 0.2, "y": 0.2}, {"time": 0.6, "x": 1.1, "y": 1.1}, {"time": 1.2, "x": 0.2, "y": 0.2}, {"time": 3, "x": 0.2, "y": 0.2}]}},
             "slots": {"rays": {"color": [{"time": 0, "color": "#ffffff88"}, {"time": 1.5, "color": "#ffffffdd"}, {"time": 3, "color": "#ffffff88"}]}}}
    # Drawn at a tenth of a canvas unit per art pixel: a dropped item is about 12 units across.
    skeleton("DropGlow", bones, slots, parts, {"shine": shine}, scale=0.001)
    skeleton_material("DropGlow", "Spine/SkeletonGraphic")


def drop_beam():
    def beam(img):
        for y in range(img.height):
            fade = (y / (img.height - 1)) ** 1.6
            for x in range(img.width):
                across = 1 - abs((x + 0.5) / img.width * 2 - 1)
                img.over(x, y, (150, 210, 255), clamp(across ** 2 * fade * 0.9))
    parts = {"beam": draw(48, 160, beam)}
    bones = [{"name": "root", "x": 0, "y": 0, "rotation": 0}, {"name": "beam", "parent": "root", "x": 0, "y": 60, "rotation": 0}]
    slots = [{"name": "beam", "bone": "beam", "attachment": "beam", "blend": "additive"}]
    pulse = {"bones": {"beam": {"scale": [{"time": 0, "x": 0.8, "y": 1}, {"time": 0.9, "x": 1.15, "y": 1}, {"time": 1.8, "x": 0.8, "y": 1}]}},
             "slots": {"beam": {"color": [{"time": 0, "color": "#ffffffaa"}, {"time": 0.9, "color": "#ffffffff"}, {"time": 1.8, "color": "#ffffffaa"}]}}}
    skeleton("DropBeam", bones, slots, parts, {"shine": pulse}, scale=0.001)
    skeleton_material("DropBeam", "Spine/SkeletonGraphic")


def main():
    for name, image in ITEMS.items():
        save(image, f"Icon/Item/{name}.png")
    for name, image in OVERLAYS.items():
        save(image, f"Icon/{name}.png")
    save(slot_back(), "Textures/AssetIcon/slot.png")
    save(bubble_body(), "Textures/Bubble/body.png")
    save(bubble_arrow(), "Textures/Bubble/arrow.png")
    save(shadow(), "Textures/DropItem/shadow.png")
    save(name_back(), "Textures/DropItem/name_back.png")
    save(plate("#6b4426", "#d8a53a", "#ffd98a"), "Textures/LightPlate/plate_inn.png")
    save(plate("#2a3f66", "#9ad0ff", "#a0e8ff"), "Textures/LightPlate/plate_smith.png")
    save(chevron(), "Textures/SkillArrow/segment.png")
    save(arrow_head(), "Textures/SkillArrow/head.png")
    mesh("Meshes/SkillSegment.mesh", 0.32, 0.24)
    # The head's point reaches past the end, so that the arrow points at the spot.
    mesh("Meshes/SkillArrow.mesh", 0.5, 0.4, forward=0.08)
    walking_mark()
    walking_arrow()
    drop_glow()
    drop_beam()
    for name, shader in (("SkillSegment", "Sprites/Default"), ("SkillArrow", "Sprites/Default")):
        path = MAIN / f"Materials/{name}.mat"
        path.parent.mkdir(parents=True, exist_ok=True)
        path.write_text(json.dumps({"shader": shader, "properties": {"_Color": "#FFFFFFFF"}}) + "\n")
        print(f"wrote Materials/{name}.mat")


main()
