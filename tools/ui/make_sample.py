#!/usr/bin/env python3
"""Makes the sample scene's UI package "Sample" in content/main/UI/Sample/: a heads-up layer with a
title, a hint and three buttons along the bottom, and the health bar that follows a monster.
Standard library only; it draws with the start-up package's helpers."""
import json
from pathlib import Path

from make_gamestart import DIM, GOLD, PALE, png, rounded, vertical

ROOT = Path(__file__).resolve().parents[2]
OUT = ROOT / "content/main/UI/Sample"
PACKAGE, PACKAGE_ID = "Sample", "smpl7q2c"
W, H = 750, 1650
BUTTON = (200, 84)


def pictures():
    png(OUT / f"{PACKAGE}_btn.png", 96, 96, rounded(96, 96, 30, vertical((60, 74, 120), (30, 38, 70), 236), (240, 200, 120, 0.9), 2.0, 0.18))
    png(OUT / f"{PACKAGE}_tag.png", 64, 64, rounded(64, 64, 22, vertical((10, 14, 34), (16, 22, 48), 180), None))
    png(OUT / f"{PACKAGE}_hpk.png", 32, 16, rounded(32, 16, 7, vertical((16, 10, 12), (40, 24, 28), 220), (255, 235, 200, 0.8), 1.2))
    png(OUT / f"{PACKAGE}_hpf.png", 32, 12, rounded(32, 12, 5, vertical((255, 120, 96), (196, 40, 40)), None, 0, 0.3))


def image(item_id, name, border):
    return {"type": "image", "id": item_id, "name": name, "border": [border] * 4}


def label(name, pos, size, font_size, color, text, **extra):
    # Words over the map: touches go through them to the cells below.
    return {"type": "text", "name": name, "position": pos, "size": size, "fontSize": font_size, "color": color,
            "text": text, "align": "center", "verticalAlign": "middle", "touchable": False, **extra}


def button():
    width, height = BUTTON
    fill = [{"kind": "size"}]
    return {
        "type": "component", "id": "cbtn", "name": "Btn", "extension": "button", "size": [width, height],
        "controllers": [{"name": "button", "pages": ["up", "down"]}],
        "children": [
            {"type": "image", "name": "face", "src": "button", "size": [width, height], "relations": fill,
             "pages": [{"controller": "button", "values": {"down": {"alpha": 0.75}}}]},
            {"type": "text", "name": "title", "size": [width, height], "fontSize": 34, "color": "#F6E6C0",
             "align": "center", "verticalAlign": "middle", "relations": fill},
        ],
    }


def health_bar():
    return {
        "type": "component", "id": "chp", "name": "HpBar", "extension": "progressBar", "size": [120, 16],
        "children": [
            {"type": "image", "name": "back", "src": "hpBack", "size": [120, 16], "touchable": False},
            {"type": "image", "name": "bar", "src": "hpFill", "position": [2, 2], "size": [116, 12], "touchable": False},
        ],
    }


def hud():
    """Full screen and see-through: only the buttons catch touches. The top keeps to the top and the
    buttons to the bottom as the window changes its shape."""
    width, height = BUTTON
    top = [{"kind": "centerX"}]
    bottom = [{"kind": "centerX"}, {"kind": "bottom"}]
    children = [
        dict({"type": "image", "name": "titleBack", "src": "tag", "position": [155, 40], "size": [440, 130], "touchable": False}, relations=top),
        dict(label("title", [155, 48], [440, 70], 46, GOLD, "菱野之境"), relations=top),
        dict(label("hint", [155, 112], [440, 44], 24, PALE, "点击格子行走　长按施放技能"), relations=top),
        dict({"type": "image", "name": "barBack", "src": "tag", "position": [35, 1500], "size": [680, 120], "touchable": False}, relations=bottom),
    ]
    for i, (name, title) in enumerate([("outfit", "换装"), ("map", "地图"), ("music", "音乐")]):
        children.append({"type": "component", "name": name, "src": "Btn", "position": [60 + i * (width + 15), 1518],
                         "title": title, "relations": bottom})
    children.append(dict(label("status", [35, 1440], [680, 44], 24, DIM, ""), relations=bottom))
    return {"type": "component", "id": "chud", "name": "Hud", "size": [W, H], "children": children}


def description():
    return {
        "name": PACKAGE,
        "id": PACKAGE_ID,
        "items": [
            image("btn", "button", 30), image("tag", "tag", 22), image("hpk", "hpBack", 7), image("hpf", "hpFill", 5),
            button(), health_bar(), hud(),
        ],
    }


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    pictures()
    (OUT / f"{PACKAGE}_fui.bytes").write_text(json.dumps(description(), ensure_ascii=False, indent=1) + "\n", encoding="utf-8")


if __name__ == "__main__":
    main()
