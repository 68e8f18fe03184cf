"""The sample skeletons: a hero, a monster and a slash effect, each as parts, bones, slots, skins and animations."""
from draw import Image, capsule, circle, ellipse, polygon, rounded_box, subtract, union

INK = "#2a1d1a"


def part(w, h, joint, *layers):
    """An attachment image: joint is the bone's origin in image pixels (y down); layers draw it."""
    image = Image(w, h)
    for layer in layers:
        layer(image)
    return image, joint


def fill(sdf, color, **kw):
    return lambda img: img.shape(sdf, color, **kw)


def line(sdf, color, width=1.2):
    return lambda img: img.stroke(sdf, color, width)


# ---------------------------------------------------------------- hero

def hero_parts(cloth, hair, pants):
    face = "#f2c8a0"
    eye = [fill(ellipse(33, 23, 3.2, 4.2), "#22202a", outline=None, gloss=False),
           fill(circle(34, 21.5, 1.2), "#ffffff", outline=None, gloss=False)]
    head_base = [fill(ellipse(24, 24, 17, 18), face),
                 fill(ellipse(13, 26, 4, 5.5), "#e8b48c"),
                 line(capsule(28, 16, 37, 15, 0.1), "#5a3a2a", 1.3),
                 fill(ellipse(41, 28, 2.5, 2), "#e0a888", outline=None, gloss=False),
                 line(capsule(31, 34, 36, 33, 0.1), "#8a4a3a", 1.0)]
    dead_eyes = [line(capsule(30, 20, 36, 26, 0.1), "#22202a", 1.4), line(capsule(36, 20, 30, 26, 0.1), "#22202a", 1.4)]
    hair_shape = union(ellipse(25, 20, 21, 14), polygon([(6, 22), (14, 38), (18, 24)]),
                       polygon([(30, 16), (50, 22), (44, 30), (34, 24)]), polygon([(20, 8), (26, -2), (32, 10)]))
    return {
        "shenti": part(46, 56, (23, 53),
                       fill(rounded_box(23, 28, 17, 24, 9), cloth),
                       fill(rounded_box(23, 44, 18, 4, 2), "#6a4426"),
                       fill(rounded_box(27, 44, 4, 4, 1), "#e0b84a"),
                       fill(polygon([(15, 5), (23, 14), (31, 5)]), "#f2c8a0"),
                       line(capsule(23, 16, 23, 38, 0.1), "#26344f", 1.0)),
        "Head": part(48, 48, (22, 44), *head_base, *eye),
        "Head_dead": part(48, 48, (22, 44), *head_base, *dead_eyes),
        "Hair": part(54, 40, (25, 50), fill(subtract(hair_shape, ellipse(33, 30, 14, 10)), hair)),
        "youbi": part(18, 32, (9, 6), fill(capsule(9, 7, 9, 25, 6.5, 5.5), cloth)),
        "zuobi": part(18, 32, (9, 6), fill(capsule(9, 7, 9, 25, 6.5, 5.5), cloth, shade=0.3)),
        "youshou": part(18, 34, (9, 5), fill(capsule(9, 5, 9, 21, 5), face), fill(circle(9, 26, 6), face)),
        "zuoshou": part(18, 34, (9, 5), fill(capsule(9, 5, 9, 21, 5), "#dcae88"), fill(circle(9, 26, 6), "#dcae88")),
        "youdatui": part(20, 32, (10, 5), fill(capsule(10, 6, 10, 25, 7.5, 6.5), pants)),
        "zuodatui": part(20, 32, (10, 5), fill(capsule(10, 6, 10, 25, 7.5, 6.5), pants, shade=0.3)),
        "youxiaotui": part(30, 38, (10, 4), fill(capsule(10, 4, 10, 24, 6.5), pants),
                           fill(union(rounded_box(14, 30, 11, 6, 4), rounded_box(10, 24, 7, 6, 3)), "#5a3520")),
        "zuoxiaotui": part(30, 38, (10, 4), fill(capsule(10, 4, 10, 24, 6.5), pants, shade=0.3),
                           fill(union(rounded_box(14, 30, 11, 6, 4), rounded_box(10, 24, 7, 6, 3)), "#4a2a18")),
        "wuqi": part(16, 84, (8, 64),
                     fill(polygon([(8, 2), (13, 12), (12, 56), (4, 56), (3, 12)]), "#c9d3de", shade=0.6),
                     line(capsule(8, 10, 8, 54, 0.1), "#8c98a6", 0.9),
                     fill(rounded_box(8, 59, 8, 3, 1.5), "#e0b84a"),
                     fill(rounded_box(8, 67, 3, 6, 1), "#6a4426"),
                     fill(circle(8, 76, 4), "#e0b84a")),
    }


def hero_outfit():
    """Replacement attachments for dress-up, named after the parts they replace."""
    return {
        "shenti_armor": part(48, 58, (24, 55),
                             fill(rounded_box(24, 29, 18, 25, 8), "#8e9aa8", shade=0.6),
                             fill(rounded_box(24, 20, 14, 9, 5), "#b4c0cc", shade=0.6),
                             line(capsule(10, 32, 38, 32, 0.1), "#5a6472", 1.1),
                             fill(rounded_box(24, 46, 19, 4, 2), "#3a2a22"),
                             fill(circle(24, 20, 3.5), "#c83a3a")),
        "maozi_helmet": part(56, 36, (26, 48),
                             fill(subtract(ellipse(26, 22, 21, 17), rounded_box(26, 38, 30, 8, 1)), "#9aa6b4", shade=0.6),
                             fill(rounded_box(26, 29, 22, 3, 1.5), "#6a7482"),
                             fill(polygon([(24, 6), (26, -4), (29, 6)]), "#c83a3a", outline=None)),
        "wuqi_axe": part(40, 84, (14, 64),
                         fill(rounded_box(14, 44, 3, 36, 2), "#6a4426"),
                         fill(polygon([(16, 8), (36, 2), (38, 30), (16, 24)]), "#b8c2cc", shade=0.6),
                         line(capsule(35, 4, 37, 28, 0.1), "#ffffff", 0.8)),
    }


HERO_BONES = [
    ("root", None, 0, 0, 0),
    ("hip", "root", 0, 56, 0),
    ("torso", "hip", 0, 2, 0),
    ("neck", "torso", 1, 49, 0),
    ("shoulderB", "torso", -7, 43, -8),
    ("elbowB", "shoulderB", 0, -21, 14),
    ("thighB", "hip", -5, 2, -4),
    ("kneeB", "thighB", 0, -24, 0),
    ("thighF", "hip", 5, 2, 6),
    ("kneeF", "thighF", 0, -24, -4),
    ("shoulderF", "torso", 7, 43, 10),
    ("elbowF", "shoulderF", 0, -21, 28),
    ("handF", "elbowF", 0, -21, -70),
]

# Back to front; the hat slot starts empty and the outfit fills it.
HERO_SLOTS = [
    ("zuobi", "shoulderB", "zuobi"), ("zuoshou", "elbowB", "zuoshou"),
    ("zuodatui", "thighB", "zuodatui"), ("zuoxiaotui", "kneeB", "zuoxiaotui"),
    ("youdatui", "thighF", "youdatui"), ("youxiaotui", "kneeF", "youxiaotui"),
    ("shenti", "torso", "shenti"), ("Head", "neck", "Head"), ("Hair", "neck", "Hair"), ("maozi", "neck", None),
    ("wuqi", "handF", "wuqi"), ("youbi", "shoulderF", "youbi"), ("youshou", "elbowF", "youshou"),
]

EASE = [0.42, 0, 0.58, 1]


def keys(*frames, curve=EASE):
    """(time, value...) tuples; every key eases to the next unless it says otherwise."""
    return [(f[0], f[1:], curve) for f in frames]


def hero_animations():
    return {
        "idle": {"bones": {
            "torso": {"translate": keys((0, 0, 0), (0.6, 0, -1.5), (1.2, 0, 0)), "rotate": keys((0, 0), (0.6, 1.5), (1.2, 0))},
            "neck": {"rotate": keys((0, 0), (0.6, -3), (1.2, 0))},
            "shoulderF": {"rotate": keys((0, 0), (0.6, 4), (1.2, 0))},
            "shoulderB": {"rotate": keys((0, 0), (0.6, -4), (1.2, 0))},
            "handF": {"rotate": keys((0, 0), (0.6, 4), (1.2, 0))},
        }},
        "walk": {"bones": {
            "hip": {"translate": keys((0, 0, 0), (0.2, 0, 3), (0.4, 0, 0), (0.6, 0, 3), (0.8, 0, 0))},
            "thighF": {"rotate": keys((0, 28), (0.4, -24), (0.8, 28))},
            "kneeF": {"rotate": keys((0, -6), (0.2, -30), (0.4, -10), (0.6, -4), (0.8, -6))},
            "thighB": {"rotate": keys((0, -24), (0.4, 28), (0.8, -24))},
            "kneeB": {"rotate": keys((0, -10), (0.2, -4), (0.4, -6), (0.6, -30), (0.8, -10))},
            "shoulderF": {"rotate": keys((0, -20), (0.4, 22), (0.8, -20))},
            "shoulderB": {"rotate": keys((0, 22), (0.4, -20), (0.8, 22))},
            "torso": {"rotate": keys((0, -3), (0.4, -3), (0.8, -3))},
        }},
        "attack": {"bones": {
            "shoulderF": {"rotate": keys((0, 0), (0.2, 150), (0.32, -40), (0.6, 0))},
            "elbowF": {"rotate": keys((0, 0), (0.2, 30), (0.32, -20), (0.6, 0))},
            "handF": {"rotate": keys((0, 0), (0.2, 40), (0.32, -10), (0.6, 0))},
            "torso": {"rotate": keys((0, 0), (0.2, 10), (0.32, -14), (0.6, 0)),
                      "translate": keys((0, 0, 0), (0.32, 6, -2), (0.6, 0, 0))},
            "thighF": {"rotate": keys((0, 0), (0.32, 24), (0.6, 0))},
            "thighB": {"rotate": keys((0, 0), (0.32, -20), (0.6, 0))},
        }, "events": [(0.3, "hit")]},
        "damage": {"bones": {
            "torso": {"rotate": keys((0, 0), (0.08, 14), (0.4, 0)), "translate": keys((0, 0, 0), (0.08, -5, 0), (0.4, 0, 0))},
            "neck": {"rotate": keys((0, 0), (0.08, 12), (0.4, 0))},
            "shoulderF": {"rotate": keys((0, 0), (0.08, 30), (0.4, 0))},
        }, "slots": {name: {"color": keys((0, "#ffffffff"), (0.06, "#ff6060ff"), (0.3, "#ffffffff"))}
                     for name in ("shenti", "Head", "youbi", "youshou", "zuobi", "zuoshou")}},
        "death": {"bones": {
            "root": {"rotate": keys((0, 0), (0.25, 10), (0.7, 88)), "translate": keys((0, 0, 0), (0.7, 60, 10))},
            "hip": {"translate": keys((0, 0, 0), (0.7, 0, -50))},
            "neck": {"rotate": keys((0, 0), (0.3, 20), (0.7, -10))},
            "shoulderF": {"rotate": keys((0, 0), (0.7, 120))},
            "shoulderB": {"rotate": keys((0, 0), (0.7, 100))},
            "thighF": {"rotate": keys((0, 0), (0.7, 20))},
        }, "slots": {"Head": {"attachment": [(0.2, "Head_dead")]},
                     "wuqi": {"color": keys((0, "#ffffffff"), (0.6, "#ffffffff"), (1.0, "#ffffff00"))}}},
    }


# ---------------------------------------------------------------- monster

def monster_parts(skin, belly, dark):
    return {
        "shenti": part(64, 58, (32, 54),
                       fill(ellipse(32, 28, 26, 26), skin),
                       fill(ellipse(37, 34, 15, 15), belly, shade=0.3),
                       fill(rounded_box(32, 50, 22, 4, 2), "#5a3a22"),
                       line(ellipse(24, 14, 6, 3), dark, 1.0)),
        "Head": part(64, 54, (26, 50),
                     fill(polygon([(12, 18), (4, -2), (22, 12)]), "#efe6d0", shade=0.5),
                     fill(polygon([(38, 12), (52, -4), (48, 20)]), "#efe6d0", shade=0.5),
                     fill(ellipse(30, 28, 24, 21), skin),
                     fill(ellipse(40, 24, 6, 5.5), "#ffd23a", outline=INK),
                     fill(ellipse(42, 24, 2, 4), "#1a1410", outline=None, gloss=False),
                     fill(polygon([(30, 38), (56, 34), (50, 44), (32, 45)]), "#3a1a1a"),
                     fill(polygon([(36, 37), (39, 42), (42, 36)]), "#ffffff", outline=None),
                     fill(polygon([(46, 36), (48, 41), (51, 35)]), "#ffffff", outline=None),
                     line(capsule(34, 16, 46, 18, 0.1), dark, 1.6)),
        "Head_dead": part(64, 54, (26, 50),
                          fill(polygon([(12, 18), (4, -2), (22, 12)]), "#efe6d0", shade=0.5),
                          fill(polygon([(38, 12), (52, -4), (48, 20)]), "#efe6d0", shade=0.5),
                          fill(ellipse(30, 28, 24, 21), skin),
                          line(capsule(36, 20, 45, 28, 0.1), "#1a1410", 1.5), line(capsule(45, 20, 36, 28, 0.1), "#1a1410", 1.5),
                          line(capsule(34, 40, 52, 38, 0.1), "#3a1a1a", 1.5)),
        "youbi": part(22, 30, (11, 6), fill(capsule(11, 7, 11, 23, 8, 6.5), skin)),
        "zuobi": part(22, 30, (11, 6), fill(capsule(11, 7, 11, 23, 8, 6.5), dark)),
        "youshou": part(26, 38, (11, 5), fill(capsule(11, 5, 12, 22, 6.5, 7), skin),
                        fill(union(polygon([(6, 26), (10, 37), (13, 27)]), polygon([(13, 27), (18, 37), (20, 25)])), "#efe6d0")),
        "zuoshou": part(26, 38, (11, 5), fill(capsule(11, 5, 12, 22, 6.5, 7), dark),
                        fill(union(polygon([(6, 26), (10, 37), (13, 27)]), polygon([(13, 27), (18, 37), (20, 25)])), "#d6ccb6")),
        "youdatui": part(24, 28, (12, 5), fill(capsule(12, 6, 12, 21, 9, 7.5), skin)),
        "zuodatui": part(24, 28, (12, 5), fill(capsule(12, 6, 12, 21, 9, 7.5), dark)),
        "youxiaotui": part(34, 30, (12, 4), fill(capsule(12, 4, 12, 18, 7.5), skin),
                           fill(rounded_box(17, 23, 14, 5.5, 4.5), skin), fill(circle(31, 24, 2.5), "#efe6d0", outline=None)),
        "zuoxiaotui": part(34, 30, (12, 4), fill(capsule(12, 4, 12, 18, 7.5), dark),
                           fill(rounded_box(17, 23, 14, 5.5, 4.5), dark)),
        "weijing": part(44, 22, (42, 8), fill(capsule(40, 8, 8, 14, 6, 2.5), dark), fill(polygon([(2, 16), (10, 8), (10, 20)]), "#efe6d0")),
    }


MONSTER_BONES = [
    ("root", None, 0, 0, 0),
    ("hip", "root", 0, 46, 0),
    ("torso", "hip", 0, 4, 0),
    ("tail", "hip", -20, 12, 10),
    ("neck", "torso", 4, 44, 0),
    ("shoulderB", "torso", -12, 40, -10),
    ("elbowB", "shoulderB", 0, -19, 20),
    ("thighB", "hip", -9, 4, -6),
    ("kneeB", "thighB", 0, -18, 4),
    ("thighF", "hip", 9, 4, 6),
    ("kneeF", "thighF", 0, -18, -4),
    ("shoulderF", "torso", 12, 40, 14),
    ("elbowF", "shoulderF", 0, -19, 30),
]

MONSTER_SLOTS = [
    ("weijing", "tail", "weijing"), ("zuobi", "shoulderB", "zuobi"), ("zuoshou", "elbowB", "zuoshou"),
    ("zuodatui", "thighB", "zuodatui"), ("zuoxiaotui", "kneeB", "zuoxiaotui"),
    ("youdatui", "thighF", "youdatui"), ("youxiaotui", "kneeF", "youxiaotui"),
    ("shenti", "torso", "shenti"), ("Head", "neck", "Head"),
    ("youbi", "shoulderF", "youbi"), ("youshou", "elbowF", "youshou"),
]


def monster_animations():
    return {
        "idle": {"bones": {
            "torso": {"scale": keys((0, 1, 1), (0.7, 1.03, 0.97), (1.4, 1, 1))},
            "neck": {"rotate": keys((0, 0), (0.7, 4), (1.4, 0))},
            "tail": {"rotate": keys((0, 0), (0.7, 14), (1.4, 0))},
            "shoulderF": {"rotate": keys((0, 0), (0.7, -6), (1.4, 0))},
            "shoulderB": {"rotate": keys((0, 0), (0.7, 6), (1.4, 0))},
        }},
        "walk": {"bones": {
            "hip": {"translate": keys((0, 0, 0), (0.25, 0, 4), (0.5, 0, 0), (0.75, 0, 4), (1.0, 0, 0))},
            "thighF": {"rotate": keys((0, 24), (0.5, -22), (1.0, 24))},
            "kneeF": {"rotate": keys((0, 0), (0.25, -26), (0.5, 0), (1.0, 0))},
            "thighB": {"rotate": keys((0, -22), (0.5, 24), (1.0, -22))},
            "kneeB": {"rotate": keys((0, 0), (0.5, 0), (0.75, -26), (1.0, 0))},
            "shoulderF": {"rotate": keys((0, -16), (0.5, 18), (1.0, -16))},
            "shoulderB": {"rotate": keys((0, 18), (0.5, -16), (1.0, 18))},
            "tail": {"rotate": keys((0, -10), (0.5, 16), (1.0, -10))},
            "torso": {"rotate": keys((0, -4), (0.5, -2), (1.0, -4))},
        }},
        "attack": {"bones": {
            "shoulderF": {"rotate": keys((0, 0), (0.25, 140), (0.38, 10), (0.7, 0))},
            "elbowF": {"rotate": keys((0, 0), (0.25, 40), (0.38, -30), (0.7, 0))},
            "torso": {"rotate": keys((0, 0), (0.25, 12), (0.38, -16), (0.7, 0))},
            "neck": {"rotate": keys((0, 0), (0.25, 8), (0.38, -12), (0.7, 0))},
            "hip": {"translate": keys((0, 0, 0), (0.38, 8, -3), (0.7, 0, 0))},
        }, "events": [(0.36, "hit")]},
        "damage": {"bones": {
            "torso": {"rotate": keys((0, 0), (0.08, 12), (0.45, 0)), "translate": keys((0, 0, 0), (0.08, -6, 0), (0.45, 0, 0))},
            "neck": {"rotate": keys((0, 0), (0.08, 16), (0.45, 0))},
        }, "slots": {name: {"color": keys((0, "#ffffffff"), (0.06, "#ff5a5aff"), (0.35, "#ffffffff"))}
                     for name in ("shenti", "Head", "youbi", "youshou", "youdatui", "youxiaotui")}},
        "death": {"bones": {
            "root": {"rotate": keys((0, 0), (0.3, -8), (0.8, 90)), "translate": keys((0, 0, 0), (0.8, 50, 12))},
            "hip": {"translate": keys((0, 0, 0), (0.8, 0, -40))},
            "neck": {"rotate": keys((0, 0), (0.8, -20))},
            "tail": {"rotate": keys((0, 0), (0.8, -30))},
        }, "slots": {"Head": {"attachment": [(0.25, "Head_dead")]}}},
    }


# ---------------------------------------------------------------- effect

def effect_parts():
    arc = subtract(circle(60, 60, 56), circle(74, 60, 50))
    star = union(polygon([(30, 0), (35, 25), (60, 30), (35, 35), (30, 60), (25, 35), (0, 30), (25, 25)]), circle(30, 30, 8))
    return {
        "slash": part(120, 120, (60, 60), lambda img: img.glow(arc, "#7fd4ff", 6)),
        "flash": part(60, 60, (30, 30), lambda img: img.glow(star, "#ffe08a", 4)),
    }


EFFECT_BONES = [("root", None, 0, 0, 0), ("arc", "root", 0, 0, 0), ("burst", "root", 30, 0, 0)]
EFFECT_SLOTS = [("slash", "arc", "slash", "additive"), ("flash", "burst", "flash", "additive")]


def effect_animations():
    return {
        "play": {"bones": {
            "arc": {"rotate": keys((0, 70), (0.25, -60, ), curve=[0.2, 0.8, 0.4, 1]),
                    "scale": keys((0, 0.6, 0.6), (0.3, 1.2, 1.2))},
            "burst": {"scale": keys((0, 0.2, 0.2), (0.12, 1.4, 1.4), (0.4, 0.6, 0.6))},
        }, "slots": {
            "slash": {"color": keys((0, "#ffffffff"), (0.2, "#ffffffff"), (0.45, "#ffffff00"))},
            "flash": {"color": keys((0, "#ffffff00"), (0.1, "#ffffffff"), (0.4, "#ffffff00"))},
        }, "events": [(0.1, "hit")]},
    }
