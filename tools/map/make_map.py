#!/usr/bin/env python3
"""Draws the sample map content and lays out the sample maps (standard library only).

Writes, under content/main/: loose cell images in Cell/, two sprite atlases in CellAtlas/ (Dungeon:
stone floors; Forest: trees and a rock), the hand-laid map Map/Sample.json (full: one record per
cell) and the large packed map Map/Large.json for dynamic mode; and the editor-base table
content/config/EditorBaseConfig.tsv that names every image. Run tools/config afterwards to pack the
table. The same script always writes the same bytes.
"""
import json
import math
import random
import struct
import zlib
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
MAIN = ROOT / "content/main"
TABLE = ROOT / "content/config/EditorBaseConfig.tsv"

# A cell edge of 100 at -30 degrees: 173 wide and 100 high.
CELL, ROTATION = 100, -30
TILE_W, TILE_H = 174, 100


def clamp(v):
    return int(max(0, min(255, round(v))))


def mix(a, b, t):
    return tuple(x + (y - x) * t for x, y in zip(a, b))


class Image:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.px = [[(0, 0, 0, 0)] * w for _ in range(h)]

    def put(self, x, y, rgba):
        if 0 <= x < self.w and 0 <= y < self.h:
            self.px[y][x] = tuple(clamp(c) for c in rgba)

    def over(self, x, y, rgb, alpha):
        """Blends a colour over the pixel with straight alpha."""
        if not (0 <= x < self.w and 0 <= y < self.h) or alpha <= 0:
            return
        r, g, b, a = self.px[y][x]
        a0 = a / 255
        out = alpha + a0 * (1 - alpha)
        col = [(c * alpha + d * a0 * (1 - alpha)) / out for c, d in zip(rgb, (r, g, b))]
        self.put(x, y, (*col, out * 255))

    def blit(self, other, ox, oy):
        for y in range(other.h):
            self.px[oy + y][ox:ox + other.w] = other.px[y]

    def png(self):
        def chunk(kind, data):
            body = kind + data
            return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

        raw = b"".join(b"\x00" + bytes(c for p in row for c in p) for row in self.px)
        header = struct.pack(">IIBBBBB", self.w, self.h, 8, 6, 0, 0, 0)
        return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def diamond(u, v):
    """1 at the centre of the tile, 0 on its outline; u and v from -1 to 1."""
    return 1 - (abs(u) + abs(v))


def tile(base, dark, seed, pattern):
    """A diamond floor tile with a soft rim, speckles and a per-tile pattern. The image is two pixels
    larger than the cell and stays opaque a little past the outline, so neighbours overlap and no
    seam shows the background."""
    rnd = random.Random(seed)
    img = Image(TILE_W + 2, TILE_H + 2)
    specks = [(rnd.uniform(-0.8, 0.8), rnd.uniform(-0.8, 0.8), rnd.uniform(0.02, 0.06)) for _ in range(26)]
    for y in range(img.h):
        for x in range(img.w):
            u = (x + 0.5 - img.w / 2) / (TILE_W / 2)
            v = (y + 0.5 - img.h / 2) / (TILE_H / 2)
            d = diamond(u, v)
            if d < -0.04:
                continue
            shade = 0.9 + 0.18 * (v * -0.5 + 0.5) + 0.06 * math.sin(x * 0.37 + seed) * math.cos(y * 0.41)
            col = mix(dark, base, max(0, min(1, d * 6))) if d < 0.16 else base
            col = tuple(c * shade for c in col)
            col = pattern(u, v, col, rnd)
            for sx, sy, r in specks:
                if (u - sx) ** 2 + ((v - sy) * 0.6) ** 2 < r * r:
                    col = mix(col, dark, 0.35)
            img.put(x, y, (*col, 255 * min(1, (d + 0.04) * 50)))
    return img


def grass(u, v, col, rnd):
    blade = math.sin(u * 40 + math.sin(v * 13) * 2) * math.sin(v * 31)
    return mix(col, (col[0] * 1.15, col[1] * 1.2, col[2]), 0.3) if blade > 0.75 else col


def flowers(u, v, col, rnd):
    for fx, fy, c in ((-0.3, 0.1, (250, 235, 120)), (0.25, -0.2, (245, 170, 200)), (0.1, 0.35, (250, 250, 250))):
        if (u - fx) ** 2 + ((v - fy) * 0.6) ** 2 < 0.003:
            return c
    return grass(u, v, col, rnd)


def stones(u, v, col, rnd):
    # Flagstones: a lattice of joints along the tile's own edges.
    a, b = (u + v) * 2.5, (u - v) * 2.5
    joint = min(abs(a - round(a)), abs(b - round(b)))
    return tuple(c * 0.62 for c in col) if joint < 0.05 else col


def cracked(u, v, col, rnd):
    col = stones(u, v, col, rnd)
    return tuple(c * 0.55 for c in col) if abs(v - 0.4 * math.sin(u * 6)) < 0.025 and abs(u) < 0.5 else col


def carpet():
    img = Image(TILE_W, TILE_H)
    for y in range(TILE_H):
        for x in range(TILE_W):
            u = (x + 0.5 - TILE_W / 2) / (TILE_W / 2)
            v = (y + 0.5 - TILE_H / 2) / (TILE_H / 2)
            d = diamond(u, v)
            if d < 0.08:
                continue
            col = (150, 28, 40) if d > 0.2 else (222, 176, 72)
            if 0.2 < d < 0.26:
                col = (96, 16, 26)
            if d > 0.55 and (abs(u) + abs(v) * 1.0) % 0.2 < 0.04:
                col = (200, 70, 60)
            img.put(x, y, (*col, 255 * min(1, (d - 0.08) * 30)))
    return img


def mist():
    img = Image(260, 150)
    rnd = random.Random(7)
    puffs = [(rnd.uniform(-0.5, 0.5), rnd.uniform(-0.4, 0.4), rnd.uniform(0.25, 0.45)) for _ in range(9)]
    for y in range(img.h):
        for x in range(img.w):
            u = (x + 0.5 - img.w / 2) / (img.w / 2)
            v = (y + 0.5 - img.h / 2) / (img.h / 2)
            a = sum(max(0, 1 - ((u - px) ** 2 + (v - py) ** 2) / (r * r)) for px, py, r in puffs)
            a = min(0.8, a * 0.45) * max(0, 1 - (u * u + v * v))
            img.put(x, y, (226, 232, 244, 255 * a))
    return img


def disc(img, cx, cy, rx, ry, col, light=(0, 0)):
    for y in range(int(cy - ry) - 1, int(cy + ry) + 2):
        for x in range(int(cx - rx) - 1, int(cx + rx) + 2):
            d = ((x + 0.5 - cx) / rx) ** 2 + ((y + 0.5 - cy) / ry) ** 2
            if d <= 1:
                lit = 1 + 0.25 * (-(x - cx) / rx * light[0] - (y - cy) / ry * light[1])
                img.over(x, y, tuple(c * lit for c in col), min(1, (1 - d) * 8))


def shadow(img, cx, cy, rx, ry):
    for y in range(int(cy - ry), int(cy + ry) + 1):
        for x in range(int(cx - rx), int(cx + rx) + 1):
            d = ((x + 0.5 - cx) / rx) ** 2 + ((y + 0.5 - cy) / ry) ** 2
            if d < 1:
                img.over(x, y, (10, 20, 10), 0.35 * (1 - d))


def tree_pine():
    img = Image(120, 180)
    shadow(img, 60, 168, 40, 10)
    for y in range(118, 170):
        for x in range(54, 67):
            img.over(x, y, (96 - (x - 54) * 3, 62, 36), 1)
    for i, (top, bottom, half) in enumerate(((10, 70, 30), (40, 105, 42), (70, 140, 54))):
        for y in range(top, bottom):
            w = half * (y - top) / (bottom - top)
            for x in range(int(60 - w), int(60 + w) + 1):
                t = (x - (60 - w)) / max(1, 2 * w)
                col = mix((36, 110, 52), (22, 70, 40), t)
                img.over(x, y, col, 1)
    return img


def tree_round():
    img = Image(130, 170)
    shadow(img, 65, 158, 44, 11)
    for y in range(100, 160):
        for x in range(58, 72):
            img.over(x, y, (110 - (x - 58) * 3, 72, 40), 1)
    for cx, cy, r, col in ((65, 70, 48, (58, 128, 58)), (42, 82, 28, (48, 112, 50)), (88, 80, 30, (52, 118, 54)), (62, 44, 30, (80, 150, 70))):
        disc(img, cx, cy, r, r * 0.9, col, light=(0.6, 0.8))
    return img


def rock():
    img = Image(100, 80)
    shadow(img, 50, 66, 42, 10)
    disc(img, 46, 46, 36, 26, (128, 126, 120), light=(0.7, 0.9))
    disc(img, 70, 54, 20, 15, (112, 110, 106), light=(0.7, 0.9))
    disc(img, 40, 36, 12, 7, (170, 168, 160))
    return img


def lamp():
    img = Image(60, 170)
    shadow(img, 30, 160, 20, 6)
    for y in range(40, 160):
        for x in range(27, 34):
            img.over(x, y, (48, 46, 56), 1)
    for y in range(150, 162):
        for x in range(20, 41):
            img.over(x, y, (60, 58, 68), 1)
    for y in range(0, 60):
        for x in range(60):
            d = math.hypot(x - 30, y - 28) / 28
            if d < 1:
                img.over(x, y, (255, 220, 140), 0.55 * (1 - d) ** 1.5)
    disc(img, 30, 28, 11, 13, (255, 228, 150))
    for y in range(12, 16):
        for x in range(18, 43):
            img.over(x, y, (48, 46, 56), 1)
    return img


def spikes():
    img = tile((120, 112, 100), (70, 64, 58), 91, stones)
    for sx, sy in ((-0.35, 0), (0, -0.3), (0.35, 0), (0, 0.3), (0, 0)):
        cx, cy = TILE_W / 2 * (1 + sx), TILE_H / 2 * (1 + sy)
        for y in range(int(cy - 22), int(cy + 4)):
            w = 6 * (y - (cy - 22)) / 26
            for x in range(int(cx - w), int(cx + w) + 1):
                img.over(x, y, (200, 204, 212) if x < cx else (140, 144, 152), 1)
    return img


def pack(name, sprites):
    """Shelf-packs sprites onto one page and writes the page and its description."""
    pad, width = 2, 512
    x = y = shelf = 0
    places = {}
    for key, img in sprites:
        if x + img.w + pad > width:
            x, y, shelf = 0, y + shelf + pad, 0
        places[key] = (x, y, img)
        x, shelf = x + img.w + pad, max(shelf, img.h)
    page = Image(width, y + shelf)
    entries = {}
    for key, (px, py, img) in places.items():
        page.blit(img, px, py)
        entries[key] = {"rect": [px, py, img.w, img.h]}
    folder = MAIN / "CellAtlas" / name
    folder.mkdir(parents=True, exist_ok=True)
    (folder / "Atlas.png").write_bytes(page.png())
    (folder / "Atlas.spriteatlas").write_text(json.dumps({"pages": [{"file": "Atlas.png", "sprites": entries}]}, indent=2) + "\n")


# key, type, icon, atlas, image (None: no image)
ROWS = [
    (101, "Floor", "floor_grass", "", lambda: tile((88, 150, 72), (54, 100, 48), 1, grass)),
    (102, "Floor", "floor_stone", "Dungeon", lambda: tile((150, 146, 138), (92, 88, 84), 2, stones)),
    (103, "Floor", "floor_grass2", "", lambda: tile((98, 160, 78), (58, 104, 50), 3, flowers)),
    (104, "Floor", "floor_grass3", "", lambda: tile((80, 138, 66), (50, 94, 44), 4, grass)),
    (105, "Floor", "floor_stone2", "Dungeon", lambda: tile((140, 134, 128), (86, 82, 78), 5, cracked)),
    (201, "Ornament", "tree_pine", "Forest", tree_pine),
    (202, "Ornament", "tree_round", "Forest", tree_round),
    (203, "Ornament", "rock", "Forest", rock),
    (204, "Ornament", "lamp", "", lamp),
    (301, "Monster", "", "", None),
    (401, "Npc", "", "", None),
    (501, "Trap", "trap_spikes", "", spikes),
    (601, "Carpet", "carpet_red", "", carpet),
    (701, "Mist", "mist", "", mist),
]
FLOORS = [101, 103, 104]
STONES = [102, 105]
ORNAMENTS = [201, 202, 203]
LAMP, CARPET, MIST = 204, 601, 701
ORNAMENT_PIVOT = {"Offset": {"x": 0.5, "y": 0.08}, "Scale": {"x": 1, "y": 1}}


def write_images():
    atlases = {}
    for key, kind, icon, atlas, draw in ROWS:
        if draw is None:
            continue
        img = draw()
        if atlas:
            atlases.setdefault(atlas, []).append((icon, img))
        else:
            (MAIN / "Cell").mkdir(parents=True, exist_ok=True)
            (MAIN / "Cell" / f"{icon}.png").write_bytes(img.png())
    for name, sprites in atlases.items():
        pack(name, sprites)


def write_table():
    lines = ["# One kind of map-cell content: its layer (Type), image (Icon, from Atlas or loose under Cell/ when Atlas is empty) and size in cells.",
             "UniqueKey\tId\tType\tIcon\tAtlas\tCellCountX\tCellCountY\tBubbleOffset\tIsImg"]
    for key, kind, icon, atlas, draw in ROWS:
        bubble = {"Monster": 120, "Npc": 140}.get(kind, 0)
        lines.append(f"{key}\t{key}\t{kind}\t{icon}\t{atlas}\t1\t1\t{bubble}\t{'true' if draw else 'false'}")
    TABLE.write_text("\n".join(lines) + "\n")


def header(name, size_x, size_y):
    return {"Name": name, "Origin": {"x": 0, "y": 0}, "Angle": 0, "RotationEuler": ROTATION, "CellSize": CELL,
            "SizeX": size_x, "SizeY": size_y, "GlobalTriggerList": [], "CellList": []}


def sample_map():
    """A 10 × 10 clearing laid by hand: stone square, a carpet to it, trees round, a lamp, mist at the edge."""
    size = 10
    layout = [
        "TtT.g.r.Tt",
        "t.........",
        "T..ssss..L",
        "...sccs...",
        "g..scss..t",
        "...ssss...",
        "r...c....T",
        "....c...g.",
        "t...c..r..",
        "Tt..c.L.tT",
    ]
    rnd = random.Random(10)
    m = header("Sample", size, size)
    for y, row in enumerate(layout):
        for x, ch in enumerate(row):
            content, offset = {}, {}
            content["1"] = STONES[(x + y) % 2] if ch in "sc" else rnd.choice(FLOORS)
            if ch == "c":
                content["6"] = CARPET
            if ch in "Ttr":
                content["2"] = {"T": 201, "t": 202, "r": 203}[ch]
                offset["2"] = ORNAMENT_PIVOT
            if ch == "L":
                content["2"] = LAMP
                offset["2"] = ORNAMENT_PIVOT
            if x in (0, size - 1) or y in (0, size - 1):
                content["7"] = MIST
            cell = {"Content": content, "PassType": 0 if ch in "TtrL" else 1}
            if offset:
                cell["ContentOffset"] = offset
            if ch == "T" and x == 0 and y == 0:
                cell["ContentFlip"] = {"2": True}
            m["CellList"].append(cell)
    return m


def runs(indexes):
    """Consecutive indexes folded into [from, to] ranges."""
    out, start, prev = [], None, None
    for i in indexes:
        if start is None:
            start = prev = i
        elif i == prev + 1:
            prev = i
        else:
            out.append([start, prev])
            start = prev = i
    if start is not None:
        out.append([start, prev])
    return out


def large_map():
    """A 240 × 240 field, packed: floors in runs, a winding carpet, woods and rocks, lamps along the
    carpet and mist round the edge."""
    size = 240
    rnd = random.Random(240)
    floor = {}
    for y in range(size):
        x = 0
        while x < size:
            n = rnd.randint(3, 9)
            choice = rnd.choice(FLOORS + FLOORS + [STONES[0]])
            for k in range(x, min(size, x + n)):
                floor[k + y * size] = choice
            x += n
    carpet, lamps = set(), set()
    for y in range(size):
        cx = int(size / 2 + 30 * math.sin(y / 17))
        for x in (cx, cx + 1):
            carpet.add(x + y * size)
        if y % 9 == 0:
            lamps.add(cx + 3 + y * size)
    ornaments = {k: [] for k in ORNAMENTS}
    for i in range(size * size):
        x, y = i % size, i // size
        wood = math.sin(x / 11) * math.cos(y / 13) > 0.45
        if i in carpet or i in lamps or abs(x - int(size / 2 + 30 * math.sin(y / 17))) < 4:
            continue
        if rnd.random() < (0.35 if wood else 0.02):
            ornaments[rnd.choice(ORNAMENTS[:2] if wood else ORNAMENTS)].append(i)
    edge = [i for i in range(size * size) if i % size in (0, size - 1) or i // size in (0, size - 1)]
    m = header("Large", size, size)
    records = m["CellList"]
    # Records listed first win a cell, so the special cells come before the plain floors.
    by_floor = {}
    for i, f in floor.items():
        by_floor.setdefault(f, []).append(i)
    edge_set = set(edge)
    for f, cells in sorted(by_floor.items()):
        mist_cells = sorted(set(cells) & edge_set)
        records.append({"CellIndexs": [], "CellIndexRanges": runs(mist_cells), "Content": {"1": f, "7": MIST}})
    for f, cells in sorted(by_floor.items()):
        for kind, spots in sorted(ornaments.items()):
            mine = sorted(set(spots) & set(cells))
            if mine:
                records.append({"CellIndexs": mine, "Content": {"1": f, "2": kind}, "ContentOffset": {"2": ORNAMENT_PIVOT}, "PassType": 0})
        lit = sorted(lamps & set(cells))
        if lit:
            records.append({"CellIndexs": lit, "Content": {"1": f, "2": LAMP}, "ContentOffset": {"2": ORNAMENT_PIVOT}, "PassType": 0})
        path = sorted(carpet & set(cells))
        records.append({"CellIndexs": [], "CellIndexRanges": runs(path), "Content": {"1": f, "6": CARPET}})
    for f, cells in sorted(by_floor.items()):
        records.append({"CellIndexs": [], "CellIndexRanges": runs(sorted(cells)), "Content": {"1": f}})
    return m


def write_maps():
    folder = MAIN / "Map"
    folder.mkdir(parents=True, exist_ok=True)
    (folder / "Sample.json").write_text(json.dumps(sample_map(), indent=1) + "\n")
    (folder / "Large.json").write_text(json.dumps(large_map(), separators=(",", ":")) + "\n")


write_images()
write_table()
write_maps()
print("wrote the cell images, the atlases, the editor-base table and the two sample maps")
