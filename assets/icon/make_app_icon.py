#!/usr/bin/env python3
"""Paints the program's icon: a net full of catch rising through a deep blue sea, on a rounded tile.
Writes deephaul.png (256 x 256) and deephaul.ico (the same picture, for Windows). Standard library only."""
import math
import os
import struct
import zlib

S = 256
SS = 3  # samples per pixel side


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
    return math.hypot((px - cx) / rx, (py - cy) / ry)


SURFACE, DEEP = hexc("#3FB7E8"), hexc("#0B2A5B")
INK = hexc("#0E2442")
ROPE = hexc("#F4E3B5")
GOLD, GOLD_DARK = hexc("#FFD23F"), hexc("#E39B12")
CORAL = hexc("#FF7A59")
BUBBLE = hexc("#CFF3FF")


def sample(x, y):
    """Colour and coverage of one sample at (x, y) in icon pixels."""
    tile = rounded_box(x, y, 8, 8, 248, 248, 44)
    if tile > 0:
        return None
    if tile > -7:
        return INK
    t = (y - 8) / 240
    colour = lerp(SURFACE, DEEP, t ** 0.8)
    # Light rays from the surface.
    for cx in (70, 140, 205):
        if abs((x - cx) + (y - 8) * 0.35) < 10 - t * 8 and t < 0.7:
            colour = lerp(colour, (255, 255, 255), 0.10 * (1 - t / 0.7))
    # The line from the top down to the net.
    if abs(x - 128) < 2.5 and y < 104:
        colour = ROPE
    # Bubbles.
    for bx, by, br in ((72, 70, 9), (60, 104, 6), (190, 60, 7), (200, 92, 5)):
        d = math.hypot(x - bx, y - by)
        if d < br:
            colour = BUBBLE if d > br - 2.2 else lerp(colour, BUBBLE, 0.25)
    # The net: a bag of rope, its mesh over the catch.
    bag = ellipse(x, y, 128, 160, 70, 62)
    rim = ellipse(x, y, 128, 106, 56, 12)
    if bag < 1 and y > 104:
        colour = lerp(colour, DEEP, 0.35)
        # The catch inside: a gold creature and a coral one.
        fish = ellipse(x, y, 112, 158, 34, 20)
        if fish < 1:
            colour = GOLD if fish < 0.78 else GOLD_DARK
            if math.hypot(x - 128, y - 153) < 5:
                colour = INK
        elif x < 82 and abs(y - 158) < (82 - x) * 0.9 and x > 64:
            colour = GOLD_DARK
        other = ellipse(x, y, 156, 188, 26, 15)
        if other < 1:
            colour = CORAL if other < 0.75 else lerp(CORAL, INK, 0.35)
            if math.hypot(x - 167, y - 184) < 4:
                colour = INK
        elif x > 178 and abs(y - 188) < (x - 178) * 0.9 and x < 194:
            colour = lerp(CORAL, INK, 0.2)
        u = (x - 128) / 70
        v = (y - 104) / 118
        mesh = min(abs(math.sin((u * 5 + v * 3) * math.pi)), abs(math.sin((u * 5 - v * 3) * math.pi)))
        if mesh < 0.12:
            colour = ROPE
        if bag > 0.93:
            colour = ROPE
    if abs(rim - 1) < 0.16 and y >= 94:
        colour = ROPE
    return colour


def paint():
    pixels = bytearray(S * S * 4)
    n = SS * SS
    for py in range(S):
        for px in range(S):
            r = g = b = a = 0.0
            for sy in range(SS):
                for sx in range(SS):
                    c = sample(px + (sx + 0.5) / SS, py + (sy + 0.5) / SS)
                    if c is not None:
                        r += c[0]
                        g += c[1]
                        b += c[2]
                        a += 1
            i = (py * S + px) * 4
            if a:
                pixels[i:i + 4] = bytes((round(r / a), round(g / a), round(b / a), round(255 * a / n)))
    return pixels


def png(pixels):
    rows = b"".join(b"\0" + bytes(pixels[y * S * 4:(y + 1) * S * 4]) for y in range(S))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", S, S, 8, 6, 0, 0, 0)) +
            chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b""))


def ico(png_bytes):
    # One 256 x 256 image stored as PNG, which Windows reads since Vista (0 in the size bytes means 256).
    return struct.pack("<HHH", 0, 1, 1) + struct.pack("<BBBBHHII", 0, 0, 0, 0, 1, 32, len(png_bytes), 22) + png_bytes


if __name__ == "__main__":
    here = os.path.dirname(os.path.abspath(__file__))
    data = png(paint())
    with open(os.path.join(here, "deephaul.png"), "wb") as f:
        f.write(data)
    with open(os.path.join(here, "deephaul.ico"), "wb") as f:
        f.write(ico(data))
