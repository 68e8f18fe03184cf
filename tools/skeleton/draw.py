"""Shapes drawn as signed distances, shaded and outlined, into RGBA images (standard library only)."""
import math
import struct
import zlib

OUTLINE = 2.0
LIGHT = (-0.55, -0.83)  # from the top left, in image coordinates (y down)


def clamp(v, lo=0.0, hi=1.0):
    return lo if v < lo else hi if v > hi else v


def mix(a, b, t):
    return tuple(x + (y - x) * t for x, y in zip(a, b))


def hex_rgb(text):
    text = text.lstrip("#")
    return tuple(int(text[i:i + 2], 16) for i in (0, 2, 4))


# Signed distances: negative inside, in pixels.
def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def ellipse(cx, cy, rx, ry):
    def d(x, y):
        nx, ny = (x - cx) / rx, (y - cy) / ry
        k = math.hypot(nx, ny)
        # Distance scaled by the local radius: good enough for shading and outlines.
        return (k - 1.0) * min(rx, ry) if k > 0 else -min(rx, ry)
    return d


def capsule(ax, ay, bx, by, ra, rb=None):
    rb = ra if rb is None else rb

    def d(x, y):
        px, py, vx, vy = x - ax, y - ay, bx - ax, by - ay
        h = clamp((px * vx + py * vy) / (vx * vx + vy * vy))
        return math.hypot(px - vx * h, py - vy * h) - (ra + (rb - ra) * h)
    return d


def rounded_box(cx, cy, hw, hh, r):
    def d(x, y):
        qx, qy = abs(x - cx) - hw + r, abs(y - cy) - hh + r
        return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r
    return d


def polygon(points):
    def d(x, y):
        best = 1e9
        inside = False
        n = len(points)
        for i in range(n):
            ax, ay = points[i]
            bx, by = points[(i + 1) % n]
            vx, vy, px, py = bx - ax, by - ay, x - ax, y - ay
            h = clamp((px * vx + py * vy) / (vx * vx + vy * vy or 1))
            best = min(best, math.hypot(px - vx * h, py - vy * h))
            if (ay > y) != (by > y) and x < ax + (y - ay) * (bx - ax) / (by - ay):
                inside = not inside
        return -best if inside else best
    return d


def union(*shapes):
    return lambda x, y: min(s(x, y) for s in shapes)


def subtract(shape, cut):
    return lambda x, y: max(shape(x, y), -cut(x, y))


class Image:
    def __init__(self, width, height):
        self.width, self.height = width, height
        self.px = [[0.0, 0.0, 0.0, 0.0] for _ in range(width * height)]

    def over(self, x, y, rgb, alpha):
        if alpha <= 0:
            return
        p = self.px[y * self.width + x]
        a = alpha + p[3] * (1 - alpha)
        for i in range(3):
            p[i] = (rgb[i] * alpha + p[i] * p[3] * (1 - alpha)) / a
        p[3] = a

    def shape(self, sdf, color, outline="#2a1d1a", shade=0.45, line=OUTLINE, gloss=True):
        """Fills a shape lit from the top left, darker on the far side, with a dark outline inside its edge."""
        base, ink = hex_rgb(color), hex_rgb(outline) if outline else None
        for y in range(self.height):
            for x in range(self.width):
                cx, cy = x + 0.5, y + 0.5
                d = sdf(cx, cy)
                if d > 1.0:
                    continue
                cover = clamp(0.5 - d)
                gx = sdf(cx + 1, cy) - sdf(cx - 1, cy)
                gy = sdf(cx, cy + 1) - sdf(cx, cy - 1)
                g = math.hypot(gx, gy) or 1.0
                facing = -(gx * LIGHT[0] + gy * LIGHT[1]) / g
                rim = clamp(1 - (-d) / 9.0)
                light = 1 + shade * facing * rim * 0.8 - shade * 0.35 * rim * (facing < 0)
                rgb = tuple(clamp(c * light / 255) * 255 for c in base)
                if gloss and facing > 0.75 and 2.5 < -d < 5:
                    rgb = mix(rgb, (255, 255, 255), 0.25)
                if ink and -d < line:
                    rgb = mix(rgb, ink, clamp(line - (-d)))
                self.over(x, y, rgb, cover)

    def stroke(self, sdf, color, width=1.5):
        """A plain line along a shape's edge (for creases and details)."""
        rgb = hex_rgb(color)
        for y in range(self.height):
            for x in range(self.width):
                d = abs(sdf(x + 0.5, y + 0.5))
                if d < width:
                    self.over(x, y, rgb, clamp(width - d))

    def glow(self, sdf, color, radius):
        """A soft light that fades out over radius pixels from the shape, for additive effects."""
        rgb = hex_rgb(color)
        for y in range(self.height):
            for x in range(self.width):
                d = sdf(x + 0.5, y + 0.5)
                a = 1.0 if d <= 0 else math.exp(-(d / radius) ** 2 * 3)
                if a > 0.01:
                    self.over(x, y, mix(rgb, (255, 255, 255), clamp(-d / radius)), a)


def png(width, height, rgba_rows):
    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    raw = b"".join(b"\x00" + row for row in rgba_rows)
    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def pack(parts, width):
    """Shelf-packs images (name → Image) with a 2-pixel gap; returns the page and the regions."""
    x = y = shelf = 2
    places = {}
    for name, image in sorted(parts.items(), key=lambda p: -p[1].height):
        if x + image.width + 2 > width:
            x, y = 2, y + shelf + 2
            shelf = 0
        places[name] = (x, y, image.width, image.height)
        x += image.width + 2
        shelf = max(shelf, image.height)
    height = 1
    while height < y + shelf + 2:
        height *= 2
    page = [[0, 0, 0, 0] for _ in range(width * height)]
    for name, (px, py, w, h) in places.items():
        src = parts[name].px
        for j in range(h):
            for i in range(w):
                page[(py + j) * width + px + i] = src[j * w + i]
    rows = []
    for j in range(height):
        row = bytearray()
        for i in range(width):
            r, g, b, a = page[j * width + i]
            if a <= 0:
                r, g, b = 42, 29, 26  # transparent pixels take the outline colour, so filtering leaves no light fringe
            row += bytes((int(round(clamp(r / 255) * 255)), int(round(clamp(g / 255) * 255)), int(round(clamp(b / 255) * 255)), int(round(clamp(a) * 255))))
        rows.append(bytes(row))
    return png(width, height, rows), height, places
