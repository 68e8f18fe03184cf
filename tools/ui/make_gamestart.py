#!/usr/bin/env python3
"""Makes the built-in start-up package "GameStart": its description and its pictures, written to
content/builtin/UI/, and the shared UI click sound of the main package. Standard library only.

The three screens (health notice, update view, loading view) share one night-blue backdrop with the
map's diamond grid, so the player sees one continuous scene from launch to the game."""
import json
import math
import struct
import wave
import zlib
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
OUT = ROOT / "content/builtin/UI"
SOUND = ROOT / "content/main/UI/Public/Public_nqxb17.wav"
PACKAGE, PACKAGE_ID = "GameStart", "rsx1bfmj"
W, H = 750, 1650

GOLD, PALE, DIM = "#F0C878", "#DCE4FA", "#8E9CC4"


def clamp(v):
    return int(max(0, min(255, round(v))))


def mix(a, b, t):
    return tuple(x + (y - x) * t for x, y in zip(a, b))


def png(path, width, height, pixel):
    rows = []
    for y in range(height):
        row = bytearray(b"\x00")
        for x in range(width):
            row.extend(clamp(c) for c in pixel(x, y))
        rows.append(bytes(row))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    path.write_bytes(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(b"".join(rows), 9)) + chunk(b"IEND", b""))


def rounded(width, height, radius, fill, edge=None, edge_width=0.0, shine=0.0):
    """A rounded rectangle with a soft edge: fill(t) gives the colour from top (0) to bottom (1)."""
    def pixel(x, y):
        px, py = x + 0.5, y + 0.5
        dx = max(radius - px, 0, px - (width - radius))
        dy = max(radius - py, 0, py - (height - radius))
        d = math.hypot(dx, dy) - radius  # negative inside
        alpha = max(0.0, min(1.0, 0.5 - d))
        *color, opacity = fill(py / height)
        if edge is not None and d > -edge_width - 1:
            t = max(0.0, min(1.0, d + edge_width + 1)) * edge[3]
            color, opacity = mix(color, edge[:3], t), opacity + (255 - opacity) * t
        if shine and py < height * 0.45:
            color = mix(color, (255, 255, 255), shine * (1 - py / (height * 0.45)))
        return tuple(color) + (opacity * alpha,)
    return pixel


def backdrop(x, y):
    """Half the design size; shown stretched to the whole screen."""
    w, h = W // 2, H // 2
    t = y / (h - 1)
    color = mix((10, 14, 34), (30, 44, 86), t ** 1.4)
    u, v = x / 46.0 + y / 23.0, x / 46.0 - y / 23.0
    edge = min(abs(u - round(u)), abs(v - round(v)))
    fade = max(0.0, (t - 0.5) / 0.5)
    if edge < 0.04:
        color = mix(color, (110, 150, 220), 0.3 * fade)
    # A warm glow behind the emblem, a third of the way down.
    glow = math.exp(-(((x - w / 2) / 150) ** 2 + ((y - h * 0.3) / 130) ** 2))
    color = mix(color, (70, 60, 90), 0.5 * glow)
    return color + (255,)


def emblem(x, y):
    s = 200
    cx = cy = s / 2
    d = abs(x + 0.5 - cx) / 78 + abs(y + 0.5 - cy) / 96
    ring = math.exp(-((d - 1.0) ** 2) / 0.002)
    inner = math.exp(-((d - 0.62) ** 2) / 0.0012) * 0.7
    core = max(0.0, 1 - d / 0.35) ** 2
    a = min(1.0, ring + inner + core + 0.25 * max(0.0, 1 - d))
    return (240, 200, 120, 255 * a)


def vertical(top, bottom, alpha=255):
    return lambda t: mix(top, bottom, t) + (alpha,)


def pictures():
    png(OUT / f"{PACKAGE}_bg.png", W // 2, H // 2, backdrop)
    png(OUT / f"{PACKAGE}_emb.png", 200, 200, emblem)
    png(OUT / f"{PACKAGE}_pnl.png", 96, 96, rounded(96, 96, 28, vertical((28, 36, 72), (16, 20, 44), 236), (240, 200, 120, 0.9), 2.5))
    png(OUT / f"{PACKAGE}_by.png", 96, 96, rounded(96, 96, 40, vertical((250, 216, 140), (214, 150, 60)), (255, 240, 200, 0.8), 1.5, 0.25))
    png(OUT / f"{PACKAGE}_bn.png", 96, 96, rounded(96, 96, 40, vertical((84, 98, 140), (52, 62, 98)), (150, 170, 220, 0.8), 1.5, 0.15))
    png(OUT / f"{PACKAGE}_pbk.png", 48, 32, rounded(48, 32, 16, vertical((8, 10, 24), (22, 28, 56), 230), (120, 140, 200, 0.7), 1.5))
    png(OUT / f"{PACKAGE}_pbf.png", 48, 32, rounded(48, 32, 16, vertical((255, 230, 160), (224, 150, 56)), None, 0, 0.3))


def image(item_id, name, border=None):
    item = {"type": "image", "id": item_id, "name": name}
    if border:
        item["border"] = [border] * 4
    return item


def text(name, pos, size, font_size, color, **extra):
    return {"type": "text", "name": name, "position": pos, "size": size, "fontSize": font_size, "color": color, **extra}


def centred(child, vertical_too=False):
    child["relations"] = [{"kind": "centerX"}] + ([{"kind": "centerY"}] if vertical_too else [])
    return child


def backdrop_children():
    return [
        {"type": "image", "name": "bg", "src": "bg", "size": [W, H], "relations": [{"kind": "size"}]},
        centred({"type": "image", "name": "emblem", "src": "emblem", "position": [275, 300], "size": [200, 200]}),
        centred(text("logo", [75, 520], [600, 130], 104, GOLD, align="center", verticalAlign="middle")),
        centred(text("slogan", [75, 650], [600, 60], 34, DIM, align="center", verticalAlign="middle")),
    ]


def with_texts(children, **texts):
    for child in children:
        if child["name"] in texts:
            child["text"] = texts[child["name"]]
    return children


def bottom_right(child):
    child["relations"] = [{"kind": "right"}, {"kind": "bottom"}]
    return child


def bottom_centred(child):
    child["relations"] = [{"kind": "centerX"}, {"kind": "bottom"}]
    return child


def button():
    return {
        "type": "component", "id": "btn01", "name": "Btn", "extension": "button", "size": [250, 92],
        "controllers": [{"name": "button", "pages": ["up", "down"]}, {"name": "look", "pages": ["primary", "secondary"]}],
        "children": [
            {"type": "image", "name": "face", "src": "btnYes", "size": [250, 92], "relations": [{"kind": "size"}],
             "pages": [{"controller": "look", "values": {"secondary": {"visible": False}}},
                       {"controller": "button", "values": {"down": {"alpha": 0.8}}}]},
            {"type": "image", "name": "face2", "src": "btnNo", "size": [250, 92], "visible": False, "relations": [{"kind": "size"}],
             "pages": [{"controller": "look", "values": {"secondary": {"visible": True}}},
                       {"controller": "button", "values": {"down": {"alpha": 0.8}}}]},
            {"type": "text", "name": "title", "size": [250, 92], "fontSize": 38, "color": "#2A1A08", "align": "center",
             "verticalAlign": "middle", "relations": [{"kind": "size"}],
             "pages": [{"controller": "look", "values": {"secondary": {"color": "#E6ECFF"}}}]},
        ],
    }


def bar():
    return {
        "type": "component", "id": "bar01", "name": "Bar", "extension": "progressBar", "size": [560, 30],
        "children": [
            {"type": "image", "name": "back", "src": "barBack", "size": [560, 30]},
            {"type": "image", "name": "bar", "src": "barFill", "position": [3, 3], "size": [554, 24]},
        ],
    }


def healthy_view():
    lines = "抵制不良游戏，拒绝盗版游戏。\n注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。\n合理安排时间，享受健康生活。"
    children = [
        {"type": "graph", "name": "bg", "size": [W, H], "color": "#0A0E22", "relations": [{"kind": "size"}]},
        centred(text("title", [75, 600], [600, 90], 60, GOLD, align="center", verticalAlign="middle", text="健康游戏忠告"), True),
        centred({"type": "graph", "name": "rule", "position": [225, 708], "size": [300, 3], "color": "#F0C87880"}, True),
        centred(text("lines", [75, 740], [600, 300], 38, PALE, align="center", lineSpacing=1.5, text=lines), True),
    ]
    fade = [{"time": 0, "value": 0}, {"time": 0.6, "value": 1, "ease": "quadOut"}, {"time": 2.6, "value": 1}, {"time": 3.2, "value": 0, "ease": "quadIn"}]
    tracks = [{"target": name, "property": "alpha", "keys": fade} for name in ("title", "rule", "lines")]
    return {"type": "component", "id": "jv82i9", "name": "HealthyGameView", "size": [W, H], "opaque": True,
            "children": children, "transitions": [{"name": "t0", "tracks": tracks}]}


def vop_view():
    children = with_texts(backdrop_children(), logo="ORVANE", slogan="正在准备游戏资源……")
    children += [
        centred(text("pbText", [95, 1306], [560, 50], 32, GOLD, align="right", verticalAlign="bottom")),
        centred({"type": "component", "name": "pb", "src": "Bar", "position": [95, 1362], "visible": False, "max": 1, "value": 0}),
        centred(text("pbText2", [95, 1404], [560, 50], 28, DIM, align="center")),
        bottom_right(text("verText", [430, 1590], [300, 40], 24, DIM, align="right")),
        {"type": "group", "name": "DialogGroup", "visible": False},
        {"type": "graph", "name": "shade", "group": "DialogGroup", "size": [W, H], "color": "#05081499", "relations": [{"kind": "size"}]},
        centred({"type": "image", "name": "panel", "src": "panel", "group": "DialogGroup", "position": [65, 760], "size": [620, 430]}, True),
        centred(text("dialogTitle", [65, 800], [620, 60], 40, GOLD, group="DialogGroup", align="center", verticalAlign="middle", text="资源更新"), True),
        centred(text("Content", [115, 885], [520, 150], 32, PALE, group="DialogGroup", align="center", verticalAlign="middle", wrap=True, lineSpacing=1.4), True),
        centred({"type": "component", "name": "BtnN", "src": "Btn", "group": "DialogGroup", "position": [110, 1065], "title": "退出"}, True),
        centred({"type": "component", "name": "BtnY", "src": "Btn", "group": "DialogGroup", "position": [390, 1065], "title": "下载"}, True),
    ]
    return {"type": "component", "id": "s6zdhx", "name": "VopView", "size": [W, H], "opaque": True, "children": children}


def game_start_view():
    audit = "本游戏适合12岁以上用户使用\n健康游戏 快乐生活"
    children = with_texts(backdrop_children(), logo="ORVANE", slogan="菱野之境")
    children += [
        centred(text("txt", [95, 1300], [560, 50], 32, PALE, align="center", verticalAlign="bottom")),
        centred({"type": "component", "name": "pb", "src": "Bar", "position": [95, 1362]}),
        bottom_centred(text("auditInfo", [75, 1500], [600, 80], 22, DIM, align="center", lineSpacing=1.4, text=audit)),
        bottom_right(text("verText", [430, 1590], [300, 40], 24, DIM, align="right")),
    ]
    return {"type": "component", "id": "lhbue", "name": "GameStartView", "size": [W, H], "opaque": True, "children": children}


def description():
    return {
        "name": PACKAGE,
        "id": PACKAGE_ID,
        "items": [
            image("bg", "bg"), image("emb", "emblem"), image("pnl", "panel", 32), image("by", "btnYes", 44),
            image("bn", "btnNo", 44), image("pbk", "barBack", 15), image("pbf", "barFill", 12),
            button(), bar(), healthy_view(), vop_view(), game_start_view(),
        ],
    }


def click_sound():
    """A short soft tick: a decaying sine pair with a quick attack."""
    rate = 22050
    samples = []
    for i in range(int(rate * 0.09)):
        t = i / rate
        envelope = min(1.0, t / 0.002) * math.exp(-t / 0.018)
        value = 0.5 * math.sin(2 * math.pi * 1760 * t) + 0.3 * math.sin(2 * math.pi * 2640 * t)
        samples.append(int(max(-1, min(1, value * envelope)) * 20000))
    SOUND.parent.mkdir(parents=True, exist_ok=True)
    with wave.open(str(SOUND), "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(rate)
        out.writeframes(struct.pack(f"<{len(samples)}h", *samples))


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    pictures()
    (OUT / f"{PACKAGE}_fui.bytes").write_text(json.dumps(description(), ensure_ascii=False, indent=1) + "\n", encoding="utf-8")
    click_sound()


if __name__ == "__main__":
    main()
