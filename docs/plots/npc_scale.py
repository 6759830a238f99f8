#!/usr/bin/env python3
"""Draws docs/plots/npc-scale.png: frame time against the number of NPCs, before and after, from the table below.

Plain Python (zlib only): a 5 x 7 pixel font and straight lines, so it runs wherever Python 3 does.
Run from the repository root: python3 docs/plots/npc_scale.py
"""
import struct
import zlib

# NPCs, then the median frame in ms before and after: the medians of the five pairs in docs/performance.md
# ("NPC frames and the scale curve").
ROWS = [
    (100, 0.0493, 0.0677),
    (200, 0.192, 0.273),
    (500, 0.755, 0.728),
    (1000, 3.225, 3.659),
    (2000, 12.793, 10.024),
]
TARGETS = [(1000, 4.0), (2000, 8.0)]
OUT = "docs/plots/npc-scale.png"

W, H = 760, 460
LEFT, RIGHT, TOP, BOTTOM = 70, 30, 50, 60
WHITE, GREY, BLACK = (255, 255, 255), (200, 200, 200), (30, 30, 30)
BEFORE, AFTER, TARGET = (200, 70, 50), (40, 110, 200), (40, 160, 70)

FONT = {  # 5 x 7, rows top to bottom, bits left to right
    "0": "01110 10001 10011 10101 11001 10001 01110", "1": "00100 01100 00100 00100 00100 00100 01110",
    "2": "01110 10001 00001 00010 00100 01000 11111", "3": "11110 00001 00001 01110 00001 00001 11110",
    "4": "00010 00110 01010 10010 11111 00010 00010", "5": "11111 10000 11110 00001 00001 10001 01110",
    "6": "00110 01000 10000 11110 10001 10001 01110", "7": "11111 00001 00010 00100 01000 01000 01000",
    "8": "01110 10001 10001 01110 10001 10001 01110", "9": "01110 10001 10001 01111 00001 00010 01100",
    ".": "00000 00000 00000 00000 00000 01100 01100", ",": "00000 00000 00000 00000 01100 00100 01000",
    " ": "00000 00000 00000 00000 00000 00000 00000", "-": "00000 00000 00000 11111 00000 00000 00000",
    "(": "00010 00100 01000 01000 01000 00100 00010", ")": "01000 00100 00010 00010 00010 00100 01000",
    ":": "00000 01100 01100 00000 01100 01100 00000", "/": "00001 00010 00010 00100 01000 01000 10000",
    "<": "00010 00100 01000 10000 01000 00100 00010", "=": "00000 00000 11111 00000 11111 00000 00000",
}
LETTERS = {
    "a": "00000 00000 01110 00001 01111 10001 01111", "b": "10000 10000 10110 11001 10001 10001 11110",
    "c": "00000 00000 01110 10000 10000 10001 01110", "d": "00001 00001 01101 10011 10001 10001 01111",
    "e": "00000 00000 01110 10001 11111 10000 01110", "f": "00110 01001 01000 11100 01000 01000 01000",
    "g": "00000 01111 10001 10001 01111 00001 01110", "h": "10000 10000 10110 11001 10001 10001 10001",
    "i": "00100 00000 01100 00100 00100 00100 01110", "k": "10000 10000 10010 10100 11000 10100 10010",
    "l": "01100 00100 00100 00100 00100 00100 01110", "m": "00000 00000 11010 10101 10101 10001 10001",
    "n": "00000 00000 10110 11001 10001 10001 10001", "o": "00000 00000 01110 10001 10001 10001 01110",
    "p": "00000 00000 11110 10001 11110 10000 10000", "r": "00000 00000 10110 11001 10000 10000 10000",
    "s": "00000 00000 01110 10000 01110 00001 11110", "t": "01000 01000 11100 01000 01000 01001 00110",
    "u": "00000 00000 10001 10001 10001 10011 01101", "v": "00000 00000 10001 10001 10001 01010 00100",
    "w": "00000 00000 10001 10001 10101 10101 01010", "y": "00000 00000 10001 10001 01111 00001 01110",
    "N": "10001 11001 10101 10011 10001 10001 10001", "P": "11110 10001 10001 11110 10000 10000 10000",
    "C": "01110 10001 10000 10000 10000 10001 01110", "F": "11111 10000 10000 11110 10000 10000 10000",
}
FONT.update(LETTERS)

pixels = [[WHITE] * W for _ in range(H)]


def put(x, y, c):
    if 0 <= x < W and 0 <= y < H:
        pixels[y][x] = c


def line(x0, y0, x1, y1, c, width=1):
    steps = max(abs(x1 - x0), abs(y1 - y0), 1)
    for i in range(steps + 1):
        x = round(x0 + (x1 - x0) * i / steps)
        y = round(y0 + (y1 - y0) * i / steps)
        for dx in range(-(width // 2), width - width // 2):
            for dy in range(-(width // 2), width - width // 2):
                put(x + dx, y + dy, c)


def text(x, y, s, c=BLACK, scale=2):
    for ch in s:
        rows = FONT.get(ch, FONT[" "]).split()
        for r, bits in enumerate(rows):
            for b, bit in enumerate(bits):
                if bit == "1":
                    for sx in range(scale):
                        for sy in range(scale):
                            put(x + b * scale + sx, y + r * scale + sy, c)
        x += 6 * scale


def dot(x, y, c, r=4):
    for dx in range(-r, r + 1):
        for dy in range(-r, r + 1):
            if dx * dx + dy * dy <= r * r:
                put(x + dx, y + dy, c)


top = max(max(b, a) for _, b, a in ROWS) * 1.1
def px(n): return LEFT + (W - LEFT - RIGHT) * n / 2000
def py(ms): return H - BOTTOM - (H - TOP - BOTTOM) * ms / top

for ms in range(0, int(top) + 1, 2):
    line(LEFT, round(py(ms)), W - RIGHT, round(py(ms)), GREY)
    text(LEFT - 12 * len(str(ms)) - 8, round(py(ms)) - 7, str(ms))
for n, _, _ in ROWS:
    line(round(px(n)), TOP, round(px(n)), H - BOTTOM, GREY)
    nudge = {100: -14, 200: 12}.get(n, 0)  # the two leftmost labels would overlap
    text(round(px(n)) - 6 * len(str(n)) + nudge, H - BOTTOM + 10, str(n))
line(LEFT, TOP, LEFT, H - BOTTOM, BLACK, 2)
line(LEFT, H - BOTTOM, W - RIGHT, H - BOTTOM, BLACK, 2)
text(LEFT, 12, "frame (ms) by NPCs", BLACK, 3)
text(W // 2 - 60, H - 28, "NPCs", BLACK, 2)

for colour, index in ((BEFORE, 1), (AFTER, 2)):
    points = [(round(px(r[0])), round(py(r[index]))) for r in ROWS]
    for (x0, y0), (x1, y1) in zip(points, points[1:]):
        line(x0, y0, x1, y1, colour, 3)
    for x, y in points:
        dot(x, y, colour)
for n, ms in TARGETS:
    x, y = round(px(n)), round(py(ms))
    line(x - 12, y, x + 12, y, TARGET, 3)

legend_y = 60
for colour, label in ((BEFORE, "before"), (AFTER, "after"), (TARGET, "target")):
    line(LEFT + 30, legend_y + 7, LEFT + 60, legend_y + 7, colour, 3)
    text(LEFT + 70, legend_y, label, colour)
    legend_y += 24

raw = b"".join(b"\x00" + bytes(v for p in row for v in p) for row in pixels)
def chunk(tag, data): return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)
png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 2, 0, 0, 0)) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
with open(OUT, "wb") as f:
    f.write(png)
print(f"wrote {OUT}")
