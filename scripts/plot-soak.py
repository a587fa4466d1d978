#!/usr/bin/env python3
"""Draws the soak log of `arsenal-run --autoplay 0` as a small PNG: frame time, memory and allocations per minute.

    scripts/plot-soak.py SOAK.LOG docs/soak.png

Reads the "soak: minute N, ..." lines the game logs once a minute. Pure standard library: the PNG is written by hand.
"""
import re
import struct
import sys
import zlib

# A 5x7 pixel font for the labels: each glyph is seven rows of five bits.
FONT = {
    '0': "01110 10001 10011 10101 11001 10001 01110", '1': "00100 01100 00100 00100 00100 00100 01110",
    '2': "01110 10001 00001 00010 00100 01000 11111", '3': "11110 00001 00001 01110 00001 00001 11110",
    '4': "00010 00110 01010 10010 11111 00010 00010", '5': "11111 10000 11110 00001 00001 10001 01110",
    '6': "00110 01000 10000 11110 10001 10001 01110", '7': "11111 00001 00010 00100 01000 01000 01000",
    '8': "01110 10001 10001 01110 10001 10001 01110", '9': "01110 10001 10001 01111 00001 00010 01100",
    'A': "01110 10001 10001 11111 10001 10001 10001", 'B': "11110 10001 10001 11110 10001 10001 11110",
    'C': "01110 10001 10000 10000 10000 10001 01110", 'D': "11110 10001 10001 10001 10001 10001 11110",
    'E': "11111 10000 10000 11110 10000 10000 11111", 'F': "11111 10000 10000 11110 10000 10000 10000",
    'G': "01110 10001 10000 10111 10001 10001 01111", 'H': "10001 10001 10001 11111 10001 10001 10001",
    'I': "01110 00100 00100 00100 00100 00100 01110", 'J': "00111 00010 00010 00010 00010 10010 01100",
    'K': "10001 10010 10100 11000 10100 10010 10001", 'L': "10000 10000 10000 10000 10000 10000 11111",
    'M': "10001 11011 10101 10101 10001 10001 10001", 'N': "10001 10001 11001 10101 10011 10001 10001",
    'O': "01110 10001 10001 10001 10001 10001 01110", 'P': "11110 10001 10001 11110 10000 10000 10000",
    'Q': "01110 10001 10001 10001 10101 10010 01101", 'R': "11110 10001 10001 11110 10100 10010 10001",
    'S': "01111 10000 10000 01110 00001 00001 11110", 'T': "11111 00100 00100 00100 00100 00100 00100",
    'U': "10001 10001 10001 10001 10001 10001 01110", 'V': "10001 10001 10001 10001 10001 01010 00100",
    'W': "10001 10001 10001 10101 10101 10101 01010", 'X': "10001 10001 01010 00100 01010 10001 10001",
    'Y': "10001 10001 01010 00100 00100 00100 00100", 'Z': "11111 00001 00010 00100 01000 10000 11111",
    ' ': "00000 00000 00000 00000 00000 00000 00000", '.': "00000 00000 00000 00000 00000 01100 01100",
    ',': "00000 00000 00000 00000 01100 00100 01000", ':': "00000 01100 01100 00000 01100 01100 00000",
    '/': "00001 00010 00010 00100 01000 01000 10000", '-': "00000 00000 00000 11111 00000 00000 00000",
    '(': "00010 00100 01000 01000 01000 00100 00010", ')': "01000 00100 00010 00010 00010 00100 01000",
    '=': "00000 00000 11111 00000 11111 00000 00000",
}

LINE = re.compile(r"soak: minute (\d+), levels (\d+), frames (\d+), frame median ([\d.]+) ms, p99 ([\d.]+) ms, "
                  r"allocated ([\d.]+) bytes/frame(?: \(the bot's own [\d.]+ more\))?, resident ([\d.]+) MiB, managed heap ([\d.]+) MiB")

WHITE, INK, GRID = (255, 255, 255), (40, 44, 52), (225, 228, 234)
BLUE, ORANGE, GREEN, PURPLE, RED = (52, 120, 220), (235, 140, 40), (40, 160, 90), (140, 80, 190), (210, 60, 60)


class Canvas:
    def __init__(self, width, height):
        self.w, self.h = width, height
        self.px = [[WHITE] * width for _ in range(height)]

    def dot(self, x, y, c):
        if 0 <= x < self.w and 0 <= y < self.h:
            self.px[y][x] = c

    def rect(self, x0, y0, x1, y1, c):
        for y in range(max(0, y0), min(self.h, y1)):
            for x in range(max(0, x0), min(self.w, x1)):
                self.px[y][x] = c

    def line(self, x0, y0, x1, y1, c, thick=2):
        steps = max(abs(x1 - x0), abs(y1 - y0), 1)
        for i in range(steps + 1):
            x = round(x0 + (x1 - x0) * i / steps)
            y = round(y0 + (y1 - y0) * i / steps)
            self.rect(x - thick // 2, y - thick // 2, x - thick // 2 + thick, y - thick // 2 + thick, c)

    def text(self, x, y, s, c=INK, scale=1):
        for ch in s.upper():
            rows = FONT.get(ch, FONT[' ']).split()
            for r, bits in enumerate(rows):
                for k, b in enumerate(bits):
                    if b == '1':
                        self.rect(x + k * scale, y + r * scale, x + (k + 1) * scale, y + (r + 1) * scale, c)
            x += 6 * scale

    def png(self, path):
        raw = b''.join(b'\x00' + bytes(v for p in row for v in p) for row in self.px)
        def chunk(kind, data):
            return struct.pack('>I', len(data)) + kind + data + struct.pack('>I', zlib.crc32(kind + data) & 0xffffffff)
        with open(path, 'wb') as f:
            f.write(b'\x89PNG\r\n\x1a\n')
            f.write(chunk(b'IHDR', struct.pack('>IIBBBBB', self.w, self.h, 8, 2, 0, 0, 0)))
            f.write(chunk(b'IDAT', zlib.compress(raw, 9)))
            f.write(chunk(b'IEND', b''))


def nice_top(value):
    for power in range(-1, 6):
        for step in (1, 2, 4, 5):
            top = step * 10 ** power
            if top >= value:
                return top
    return value


def panel(cv, top, height, title, minutes, series, unit, target=None):
    left, right = 70, cv.w - 20
    cv.text(left, top, title, INK, 2)
    y0, y1 = top + 26, top + height
    vmax = nice_top(max([max(v for v in s if v is not None) for _, _, s in series] + [target[0] if target else 0]) * 1.15)
    for i in range(5):
        y = round(y1 - (y1 - y0) * i / 4)
        cv.rect(left, y, right, y + 1, GRID)
        label = f"{vmax * i / 4:g}"
        cv.text(left - 8 - 6 * len(label), y - 3, label)
    cv.text(left - 8 - 6 * len(unit), y0 - 12, unit)
    n = max(minutes)
    def px(m):
        return round(left + (right - left) * (m - 1) / max(1, n - 1))
    for m in minutes:
        if m == 1 or m == n or m % 5 == 0:
            cv.text(px(m) - 3 * len(str(m)), y1 + 6, str(m))
    if target:
        ty = round(y1 - (y1 - y0) * target[0] / vmax)
        for x in range(left, right, 12):
            cv.rect(x, ty, x + 6, ty + 1, RED)
        cv.text(right - 6 * len(target[1]), ty - 10, target[1], RED)
    for name, colour, values in series:
        pts = [(px(m), round(y1 - (y1 - y0) * v / vmax)) for m, v in zip(minutes, values) if v is not None]
        for (ax, ay), (bx, by) in zip(pts, pts[1:]):
            cv.line(ax, ay, bx, by, colour)
        for x, y in pts:
            cv.rect(x - 2, y - 2, x + 3, y + 3, colour)
    x = left + 330
    for name, colour, _ in series:
        cv.rect(x, top + 4, x + 14, top + 10, colour)
        cv.text(x + 18, top + 4, name)
        x += 24 + 6 * len(name)


def main():
    if len(sys.argv) != 3:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    rows = [tuple(float(g) for g in m.groups()) for m in (LINE.search(l) for l in open(sys.argv[1], errors='replace')) if m]
    if len(rows) < 2:
        print(f"{sys.argv[1]}: fewer than two soak lines", file=sys.stderr)
        return 1
    minutes = [int(r[0]) for r in rows]
    cv = Canvas(760, 650)
    levels = int(rows[-1][1])
    cv.text(20, 12, f"AUTOPLAY SOAK: {len(rows)} MINUTES, {levels} LEVELS, 540X960 WINDOW", INK, 2)
    panel(cv, 46, 170, "FRAME TIME", minutes, [("MEDIAN", BLUE, [r[3] for r in rows]), ("P99", ORANGE, [r[4] for r in rows])], "MS", (1000 / 60, "60 FPS"))
    panel(cv, 246, 170, "MEMORY", minutes, [("RESIDENT", GREEN, [r[6] for r in rows]), ("MANAGED HEAP", PURPLE, [r[7] for r in rows])], "MIB", (250, "TARGET 250 MIB"))
    # The first minute holds the start-up's allocations; the chart shows the steady state after it.
    panel(cv, 446, 170, "ALLOCATED PER FRAME", minutes, [("KB", RED, [None if r[0] == 1 else r[5] / 1024 for r in rows])], "KB")
    cv.text(cv.w - 20 - 6 * 20, cv.h - 10, "MINUTES OF WALL TIME", INK)
    cv.png(sys.argv[2])
    return 0


if __name__ == '__main__':
    sys.exit(main())
