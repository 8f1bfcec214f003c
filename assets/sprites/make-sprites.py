#!/usr/bin/env python3
"""Draws every sprite of the game's screens from simple shapes: nothing here is traced or taken from elsewhere.

Run it from anywhere with plain python3 (no extra packages); it rewrites the PNG files beside it. Shapes are
signed distance functions (negative inside, in pixels) painted with one-pixel anti-aliasing, back to front.
White parts are meant to be tinted by the UI; the coin and the faces carry their own colours.
"""
import math
import os
import struct
import zlib

HERE = os.path.dirname(os.path.abspath(__file__))


# ---------------------------------------------------------------- canvas and PNG

class Canvas:
    def __init__(self, width, height):
        self.w, self.h = width, height
        self.px = [[0.0, 0.0, 0.0, 0.0] for _ in range(width * height)]  # premultiplied RGBA, 0..1

    def paint(self, sdf, color, alpha=1.0, soft=1.0):
        """Paints colour (an RGB tuple or a function of x, y) where the shape is, over what is there."""
        for y in range(self.h):
            for x in range(self.w):
                d = sdf(x + 0.5, y + 0.5)
                cover = min(1.0, max(0.0, 0.5 - d / soft))
                if cover <= 0.0:
                    continue
                c = color(x + 0.5, y + 0.5) if callable(color) else color
                a = cover * (alpha(x + 0.5, y + 0.5) if callable(alpha) else alpha) * (c[3] if len(c) > 3 else 1.0)
                p = self.px[y * self.w + x]
                for i in range(3):
                    p[i] = c[i] * a + p[i] * (1.0 - a)
                p[3] = a + p[3] * (1.0 - a)

    def save(self, name):
        raw = bytearray()
        for y in range(self.h):
            raw.append(0)
            for x in range(self.w):
                r, g, b, a = self.px[y * self.w + x]
                if a > 0:
                    r, g, b = r / a, g / a, b / a
                raw += bytes(int(round(min(1.0, max(0.0, v)) * 255)) for v in (r, g, b, a))

        def chunk(kind, data):
            body = kind + data
            return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

        png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", self.w, self.h, 8, 6, 0, 0, 0))
        png += chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")
        with open(os.path.join(HERE, name + ".png"), "wb") as f:
            f.write(png)


def hexc(text, a=1.0):
    text = text.lstrip("#")
    return tuple(int(text[i:i + 2], 16) / 255.0 for i in (0, 2, 4)) + (a,)


def mix(a, b, t):
    t = min(1.0, max(0.0, t))
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(len(a)))


def vertical(top, bottom, y0, y1):
    return lambda x, y: mix(top, bottom, (y - y0) / (y1 - y0))


# ---------------------------------------------------------------- shapes

def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def ellipse(cx, cy, rx, ry):
    # Good enough near the edge for the small ellipses used here.
    return lambda x, y: (math.hypot((x - cx) / rx, (y - cy) / ry) - 1.0) * min(rx, ry)


def box(cx, cy, hw, hh, r=0.0):
    def f(x, y):
        qx, qy = abs(x - cx) - hw + r, abs(y - cy) - hh + r
        return math.hypot(max(qx, 0.0), max(qy, 0.0)) + min(max(qx, qy), 0.0) - r
    return f


def capsule(ax, ay, bx, by, r):
    def f(x, y):
        px, py, vx, vy = x - ax, y - ay, bx - ax, by - ay
        t = max(0.0, min(1.0, (px * vx + py * vy) / (vx * vx + vy * vy)))
        return math.hypot(px - vx * t, py - vy * t) - r
    return f


def polygon(points):
    def f(x, y):
        d = float("inf")
        inside = False
        n = len(points)
        for i in range(n):
            ax, ay = points[i]
            bx, by = points[(i + 1) % n]
            vx, vy, px, py = bx - ax, by - ay, x - ax, y - ay
            t = max(0.0, min(1.0, (px * vx + py * vy) / (vx * vx + vy * vy)))
            d = min(d, math.hypot(px - vx * t, py - vy * t))
            if (ay > y) != (by > y) and x < ax + (y - ay) * (bx - ax) / (by - ay):
                inside = not inside
        return -d if inside else d
    return f


def ring(cx, cy, r, width):
    return lambda x, y: abs(math.hypot(x - cx, y - cy) - r) - width / 2.0


def union(*shapes):
    return lambda x, y: min(s(x, y) for s in shapes)


def intersect(*shapes):
    return lambda x, y: max(s(x, y) for s in shapes)


def subtract(shape, cut):
    return lambda x, y: max(shape(x, y), -cut(x, y))


def grow(shape, by):
    return lambda x, y: shape(x, y) - by


def half_plane(nx, ny, c):
    """Inside where nx·x + ny·y < c (n of unit length)."""
    return lambda x, y: nx * x + ny * y - c


def wedge(cx, cy, a0, a1, reach=2000.0):
    """The sector between two angles (degrees, y down, clockwise from +x)."""
    pts = [(cx, cy)]
    steps = max(2, int(abs(a1 - a0) / 10) + 1)
    for i in range(steps + 1):
        a = math.radians(a0 + (a1 - a0) * i / steps)
        pts.append((cx + math.cos(a) * reach, cy + math.sin(a) * reach))
    return polygon(pts)


def star(cx, cy, outer, inner, points=5, turn=-90.0):
    pts = []
    for i in range(points * 2):
        a = math.radians(turn + i * 180.0 / points)
        r = outer if i % 2 == 0 else inner
        pts.append((cx + math.cos(a) * r, cy + math.sin(a) * r))
    return polygon(pts)


WHITE = (1.0, 1.0, 1.0)
INK = hexc("#3B2A1A")


# ---------------------------------------------------------------- sprites

def coin():
    c = Canvas(128, 128)
    c.paint(circle(64, 67, 60), hexc("#9A5F0A"))                                   # shadow edge
    c.paint(circle(64, 63, 60), vertical(hexc("#FFD75A"), hexc("#D98E0F"), 4, 124))  # rim
    c.paint(circle(64, 63, 49), vertical(hexc("#FFC93C"), hexc("#F0A21A"), 14, 112))
    c.paint(ring(64, 63, 43, 3.5), hexc("#D9860C"))
    c.paint(star(64, 64, 28, 12), hexc("#D9860C"))
    c.paint(star(64, 61, 28, 12), hexc("#FFE58A"))
    c.paint(intersect(ring(64, 63, 54, 5), wedge(64, 63, 200, 250)), WHITE, 0.55)
    c.save("coin")


def face(name, happy):
    c = Canvas(256, 256)
    c.paint(circle(128, 134, 118), hexc("#C9780E"))
    c.paint(circle(128, 128, 118), vertical(hexc("#FFE36B"), hexc("#F7A928"), 10, 246))
    c.paint(intersect(ring(128, 128, 100, 12), wedge(128, 128, 200, 260)), WHITE, 0.45)
    if happy:
        for ex in (86, 170):
            c.paint(intersect(ring(ex, 112, 20, 11), half_plane(0, 1, 112)), INK)
        mouth = intersect(circle(128, 142, 66), half_plane(0, -1, -150))
        c.paint(mouth, hexc("#5A2A17"))
        c.paint(intersect(mouth, circle(128, 212, 34)), hexc("#F2637A"))
        for cx in (62, 194):
            c.paint(ellipse(cx, 150, 20, 13), hexc("#FF7A7A"), 0.55)
    else:
        for ex, tilt in ((88, -1), (168, 1)):
            c.paint(ellipse(ex, 118, 13, 18), INK)
            c.paint(circle(ex - 4, 111, 5), WHITE)
            c.paint(capsule(ex - 24, 78 - 9 * tilt, ex + 20, 78 + 9 * tilt, 6), INK)
        c.paint(intersect(ring(128, 212, 42, 13), half_plane(0, 1, 200)), INK)
        tear = union(circle(186, 168, 13), polygon([(174, 162), (198, 162), (186, 140)]))
        c.paint(tear, hexc("#5EC4F2"))
        c.paint(circle(182, 166, 4), WHITE, 0.8)
    c.save(name)


def rays():
    size = 384
    c = Canvas(size, size)
    cx = cy = size / 2.0
    count = 12

    def beam(x, y):
        a = math.atan2(y - cy, x - cx)
        sector = 2.0 * math.pi / count
        off = abs(((a + sector / 2.0) % sector) - sector / 2.0) / (sector / 2.0)  # 0 mid-beam, 1 between beams
        return (off - 0.55) * 40.0

    def fade(x, y):
        r = math.hypot(x - cx, y - cy) / (size / 2.0)
        return max(0.0, 1.0 - r) ** 1.3

    c.paint(intersect(beam, circle(cx, cy, size / 2.0)), WHITE, fade, soft=12.0)
    c.paint(circle(cx, cy, size / 2.0), WHITE, lambda x, y: 0.45 * fade(x, y) ** 2)
    c.save("rays")


def button(name, width, height, radius):
    c = Canvas(width, height)
    lip = height * 0.09
    c.paint(box(width / 2, height / 2 + lip / 2, width / 2 - 2, height / 2 - lip / 2 - 2, radius), hexc("#8C8C8C"))
    c.paint(box(width / 2, height / 2 - lip / 2, width / 2 - 2, height / 2 - lip / 2 - 2, radius),
            vertical(hexc("#FFFFFF"), hexc("#DCDCDC"), 0, height))
    band = box(width / 2, height * 0.3, width / 2 - radius * 0.6, height * 0.13, height * 0.13)
    c.paint(band, WHITE, 0.5)
    c.save(name)


def gear():
    c = Canvas(128, 128)
    teeth = 8

    def tooth(x, y):
        a = math.atan2(y - 64, x - 64)
        step = 2 * math.pi / teeth
        k = round(a / step)
        ca, sa = math.cos(-k * step), math.sin(-k * step)
        dx, dy = x - 64, y - 64
        rx, ry = dx * ca - dy * sa, dx * sa + dy * ca
        return box(52, 0, 10, 10, 3)(rx, ry)

    body = union(circle(64, 64, 44), tooth)
    c.paint(subtract(body, circle(64, 64, 18)), WHITE)
    c.save("icon_settings")


def restart():
    c = Canvas(128, 128)
    arc = subtract(ring(64, 66, 38, 15), wedge(64, 66, -100, -40))
    head = polygon([(60, 10), (60, 50), (90, 30)])
    c.paint(union(arc, head), WHITE)
    c.save("icon_restart")


def speaker(name, on):
    c = Canvas(128, 128)
    body = union(box(30, 64, 14, 17, 4), polygon([(34, 47), (66, 20), (66, 108), (34, 81)]))
    c.paint(grow(body, 1.5), WHITE)
    if on:
        for r in (22, 40):
            c.paint(intersect(ring(64, 64, r, 9), wedge(64, 64, -48, 48)), WHITE)
    else:
        c.paint(union(capsule(82, 46, 114, 82, 6), capsule(82, 82, 114, 46, 6)), WHITE)
    c.save(name)


def close():
    c = Canvas(128, 128)
    c.paint(union(capsule(32, 32, 96, 96, 11), capsule(32, 96, 96, 32, 11)), WHITE)
    c.save("icon_close")


def shield():
    c = Canvas(128, 128)
    outline = grow(polygon([(64, 14), (104, 28), (100, 74), (64, 114), (28, 74), (24, 28)]), 4)
    tick = union(capsule(44, 64, 58, 80, 7), capsule(58, 80, 86, 46, 7))
    c.paint(subtract(outline, tick), WHITE)
    c.save("icon_privacy")


def timer():
    c = Canvas(128, 128)
    c.paint(ring(64, 70, 40, 12), WHITE)
    c.paint(box(64, 18, 14, 6, 3), WHITE)
    c.paint(capsule(64, 24, 64, 30, 5), WHITE)
    c.paint(union(capsule(64, 70, 64, 46, 5), capsule(64, 70, 80, 80, 5)), WHITE)
    c.save("icon_timer")


def moves():
    c = Canvas(128, 128)
    # A tap: a dot with two rings around it.
    c.paint(circle(64, 64, 16), WHITE)
    c.paint(intersect(ring(64, 64, 32, 8), wedge(64, 64, 200, 340)), WHITE)
    c.paint(intersect(ring(64, 64, 48, 8), wedge(64, 64, 210, 330)), WHITE, 0.7)
    c.paint(intersect(ring(64, 64, 32, 8), wedge(64, 64, 20, 160)), WHITE)
    c.paint(intersect(ring(64, 64, 48, 8), wedge(64, 64, 30, 150)), WHITE, 0.7)
    c.save("icon_moves")


def hand():
    c = Canvas(192, 192)
    shape = union(
        capsule(82, 30, 82, 110, 19),      # index finger, pointing up
        box(100, 132, 44, 38, 20),         # palm
        capsule(100, 98, 104, 112, 17),    # folded fingers
        capsule(122, 102, 126, 116, 16),
        capsule(140, 108, 142, 120, 14),
        capsule(58, 126, 42, 100, 14),     # thumb
    )
    c.paint(grow(shape, 7), hexc("#2B2B33"))
    c.paint(shape, vertical(hexc("#FFFFFF"), hexc("#E4E4EC"), 10, 170))
    c.paint(box(102, 178, 40, 11, 6), hexc("#2B2B33"))
    c.paint(box(102, 178, 34, 6, 3), hexc("#4A90E2"))
    c.save("hand")


if __name__ == "__main__":
    coin()
    face("emoji_happy", True)
    face("emoji_sad", False)
    rays()
    button("button", 448, 128, 52)
    button("button_round", 160, 160, 48)
    gear()
    restart()
    speaker("icon_sound_on", True)
    speaker("icon_sound_off", False)
    close()
    shield()
    timer()
    moves()
    hand()
