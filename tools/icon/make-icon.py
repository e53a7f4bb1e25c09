#!/usr/bin/env python3
"""Draws the game's icon (a burger on an orange tile) with the standard library only and writes
assets/icon/quillmoor-kitchen.png (256 px), .bmp (the window icon) and .ico (the Windows program).
Usage: tools/icon/make-icon.py [OUT_DIR]"""
import math, os, struct, sys, zlib

SIZE, SAMPLES = 256, 4

def rounded_rect(x, y, x0, y0, x1, y1, r):
    cx = min(max(x, x0 + r), x1 - r); cy = min(max(y, y0 + r), y1 - r)
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r and x0 <= x <= x1 and y0 <= y <= y1

def ellipse(x, y, cx, cy, rx, ry):
    return ((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2 <= 1

# Layers from the top of the drawing down: later entries are drawn over earlier ones.
ORANGE, DARK = (245, 140, 40), (70, 38, 18)
def colour_at(x, y):
    c = None
    if rounded_rect(x, y, 8, 8, 248, 248, 48): c = ORANGE + (255,)
    if rounded_rect(x, y, 8, 8, 248, 248, 48) and y > 200: c = (226, 118, 30, 255)
    # bottom bun
    if rounded_rect(x, y, 44, 168, 212, 206, 18): c = (214, 150, 72, 255)
    # patty
    if rounded_rect(x, y, 38, 138, 218, 172, 16): c = (110, 60, 30, 255)
    # cheese with a drip
    if rounded_rect(x, y, 36, 126, 220, 142, 6) or rounded_rect(x, y, 150, 126, 170, 160, 9): c = (255, 205, 50, 255)
    # lettuce: a wavy band
    if 112 + 6 * math.sin(x / 9.0) <= y <= 130 and 30 <= x <= 226: c = (96, 196, 72, 255)
    # top bun: a dome
    if y <= 118 and ellipse(x, y, 128, 118, 92, 72): c = (232, 166, 80, 255)
    # sesame seeds
    for sx, sy in ((96, 78), (128, 66), (160, 80), (112, 98), (146, 100)):
        if ellipse(x, y, sx, sy, 7, 4): c = (255, 244, 214, 255)
    return c

def render():
    pixels = bytearray()
    for py in range(SIZE):
        row = bytearray()
        for px in range(SIZE):
            acc = [0, 0, 0, 0]
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    c = colour_at(px + (sx + 0.5) / SAMPLES, py + (sy + 0.5) / SAMPLES)
                    if c:
                        for i in range(3): acc[i] += c[i] * c[3]
                        acc[3] += c[3]
            n = SAMPLES * SAMPLES
            a = acc[3] / n
            rgb = [int(acc[i] / acc[3]) if acc[3] else 0 for i in range(3)]
            row += bytes(rgb + [int(a)])
        pixels.append(0); pixels += row  # PNG filter byte per row
    return pixels

def png(raw):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b""))

def bmp(raw):
    # 32-bit BGRA, bottom-up rows, with a BITMAPV4 header so the alpha channel counts.
    rows = [raw[r * (SIZE * 4 + 1) + 1:(r + 1) * (SIZE * 4 + 1)] for r in range(SIZE)]
    data = bytearray()
    for r in reversed(rows):
        for i in range(0, len(r), 4): data += bytes((r[i + 2], r[i + 1], r[i], r[i + 3]))
    header = struct.pack("<IiiHHIIiiII", 108, SIZE, SIZE, 1, 32, 3, len(data), 2835, 2835, 0, 0)
    header += struct.pack("<IIII", 0x00FF0000, 0x0000FF00, 0x000000FF, 0xFF000000) + b"BGRs" + bytes(36) + bytes(12)
    offset = 14 + len(header)
    return b"BM" + struct.pack("<IHHI", offset + len(data), 0, 0, offset) + header + data

def ico(png_bytes):
    return struct.pack("<HHH", 0, 1, 1) + struct.pack("<BBBBHHII", 0, 0, 0, 0, 1, 32, len(png_bytes), 22) + png_bytes

out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "assets", "icon")
os.makedirs(out, exist_ok=True)
raw = render()
p = png(raw)
for name, data in (("quillmoor-kitchen.png", p), ("quillmoor-kitchen.bmp", bmp(raw)), ("quillmoor-kitchen.ico", ico(p))):
    with open(os.path.join(out, name), "wb") as f: f.write(data)
    print(os.path.join(out, name))
