#!/usr/bin/env python3
"""Draws the game's two pointer images: an arrow, and the same arrow pressed (sunny and a little smaller).

Standard library only. Run from anywhere; writes cursor_normal.png and cursor_click.png beside this script.
Both are 32 x 32 RGBA with the arrow's tip at pixel (2, 2), the hotspot the game sets.
"""
import os
import struct
import zlib

SIZE = 32
SAMPLES = 4  # per axis, for smooth edges

# The arrow outline in pixels, tip first, clockwise.
ARROW = [(2, 2), (2, 25), (8, 19.5), (12.5, 29), (16.5, 27.2), (12.2, 18.2), (20, 18.2)]


def inside(point, polygon):
    x, y = point
    result = False
    j = len(polygon) - 1
    for i, (xi, yi) in enumerate(polygon):
        xj, yj = polygon[j]
        if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
            result = not result
        j = i
    return result


def distance_to_edges(point, polygon):
    x, y = point
    best = float("inf")
    for i, (ax, ay) in enumerate(polygon):
        bx, by = polygon[(i + 1) % len(polygon)]
        dx, dy = bx - ax, by - ay
        t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy)))
        ex, ey = ax + t * dx - x, ay + t * dy - y
        best = min(best, (ex * ex + ey * ey) ** 0.5)
    return best


def draw(outline_colour, fill_colour, scale, outline_width=1.6):
    """The arrow scaled about its tip; each pixel mixes outline, fill and transparency by supersampling."""
    tx, ty = ARROW[0]
    shape = [(tx + (x - tx) * scale, ty + (y - ty) * scale) for x, y in ARROW]
    rows = []
    for py in range(SIZE):
        row = bytearray([0])  # filter: none
        for px in range(SIZE):
            edge = body = 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    point = (px + (sx + 0.5) / SAMPLES, py + (sy + 0.5) / SAMPLES)
                    if not inside(point, shape):
                        continue
                    if distance_to_edges(point, shape) < outline_width:
                        edge += 1
                    else:
                        body += 1
            total = SAMPLES * SAMPLES
            alpha = (edge + body) / total
            mix = body / (edge + body) if edge + body else 0.0
            colour = [outline_colour[k] * (1 - mix) + fill_colour[k] * mix for k in range(3)]
            row += bytes([round(colour[0]), round(colour[1]), round(colour[2]), round(255 * alpha)])
        rows.append(bytes(row))
    return b"".join(rows)


def png(pixels):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(pixels, 9)) + chunk(b"IEND", b"")


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    ink = (33, 41, 51)
    with open(os.path.join(here, "cursor_normal.png"), "wb") as f:
        f.write(png(draw(ink, (250, 246, 232), 1.0)))
    with open(os.path.join(here, "cursor_click.png"), "wb") as f:
        f.write(png(draw(ink, (255, 194, 51), 0.86)))


if __name__ == "__main__":
    main()
