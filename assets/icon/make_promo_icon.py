#!/usr/bin/env python3
"""Paints promo-icon.png, the promotional picture the desktop SDK host hands out: a prize phone
with a little fish on its screen, on a warm rounded tile. Standard library only."""
import math
import struct
import zlib

W, H = 271, 236
SS = 4  # samples per pixel side

INK = (0x17, 0x3A, 0x5E)


def hexc(s):
    return tuple(int(s[i:i + 2], 16) for i in (1, 3, 5))


def lerp(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def rounded_box(px, py, x0, y0, x1, y1, r):
    cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
    hx, hy = (x1 - x0) / 2 - r, (y1 - y0) / 2 - r
    dx, dy = abs(px - cx) - hx, abs(py - cy) - hy
    return math.hypot(max(dx, 0), max(dy, 0)) + min(max(dx, dy), 0) - r


def ellipse(px, py, cx, cy, rx, ry):
    k = math.hypot((px - cx) / rx, (py - cy) / ry)
    return (k - 1) * min(rx, ry)


def triangle(px, py, a, b, c):
    def side(p, q):
        return (q[0] - p[0]) * (py - p[1]) - (q[1] - p[1]) * (px - p[0])
    s1, s2, s3 = side(a, b), side(b, c), side(c, a)
    inside = (s1 >= 0 and s2 >= 0 and s3 >= 0) or (s1 <= 0 and s2 <= 0 and s3 <= 0)
    return -1 if inside else 1


def star(px, py, cx, cy, r):
    # A four-pointed sparkle: |x|^0.5 + |y|^0.5 <= r^0.5
    dx, dy = abs(px - cx), abs(py - cy)
    return math.sqrt(dx) + math.sqrt(dy) - math.sqrt(r)


def sample(x, y):
    """The colour and coverage at one sample point: layers painted back to front."""
    color, alpha = (0, 0, 0), 0.0
    # Tile with a warm gradient and the game's outline.
    d = rounded_box(x, y, 3, 3, W - 3, H - 3, 44)
    if d <= 0:
        t = y / H
        color, alpha = lerp(hexc("#FFC24B"), hexc("#FF6F61"), t), 1.0
        # Soft light band across the top.
        if rounded_box(x, y, 18, 12, W - 18, 70, 30) <= 0:
            color = lerp(color, (255, 255, 255), 0.22)
        if d > -6:
            color = INK
    # The phone, tilted a little.
    ang = math.radians(-10)
    cx, cy = 138, 122
    rx = math.cos(ang) * (x - cx) - math.sin(ang) * (y - cy) + cx
    ry = math.sin(ang) * (x - cx) + math.cos(ang) * (y - cy) + cy
    body = rounded_box(rx, ry, 92, 28, 184, 214, 20)
    if body <= 0:
        color, alpha = (INK if body > -6 else hexc("#FFFFFF")), 1.0
        screen = rounded_box(rx, ry, 103, 48, 173, 190, 8)
        if screen <= 0:
            t = (ry - 48) / 142
            color = lerp(hexc("#4FD3E8"), hexc("#1E88C8"), t)
            if screen > -3:
                color = INK
            # A gold fish on the screen.
            fish = ellipse(rx, ry, 142, 118, 22, 14)
            tail = triangle(rx, ry, (124, 118), (110, 104), (110, 132))
            if tail < 0:
                color = hexc("#F5B400")
            if fish <= 0:
                color = INK if fish > -3 else hexc("#FFD84A")
                if ellipse(rx, ry, 152, 114, 4, 4) <= 0:
                    color = INK
            # Bubbles.
            for bx, by, br in ((160, 86, 5), (150, 72, 3.5), (120, 160, 4)):
                b = ellipse(rx, ry, bx, by, br, br)
                if -1.6 < b <= 0:
                    color = (255, 255, 255)
        # Speaker slot and home dot.
        if rounded_box(rx, ry, 126, 36, 150, 41, 2.5) <= 0:
            color = INK
        if ellipse(rx, ry, 138, 202, 5, 5) <= 0:
            color = INK
    # Sparkles around the prize.
    for sx, sy, sr in ((46, 56, 26), (226, 70, 20), (222, 182, 30), (52, 178, 16)):
        s = star(x, y, sx, sy, sr)
        if s <= 0:
            color, alpha = (255, 255, 255), 1.0
    return color, alpha


def paint():
    rows = []
    for py in range(H):
        row = bytearray([0])
        for px in range(W):
            r = g = b = a = 0.0
            for sy in range(SS):
                for sx in range(SS):
                    c, al = sample(px + (sx + 0.5) / SS, py + (sy + 0.5) / SS)
                    r += c[0] * al
                    g += c[1] * al
                    b += c[2] * al
                    a += al
            n = SS * SS
            if a > 0:
                row += bytes((round(r / a), round(g / a), round(b / a), round(255 * a / n)))
            else:
                row += b"\0\0\0\0"
        rows.append(bytes(row))
    return b"".join(rows)


def chunk(kind, data):
    return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)


def main():
    raw = paint()
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(__file__.rsplit("/", 1)[0] + "/promo-icon.png", "wb") as out:
        out.write(png)


if __name__ == "__main__":
    main()
