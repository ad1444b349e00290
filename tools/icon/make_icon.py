#!/usr/bin/env python3
"""Draws the game's icon (the table seen from above: Red's end and paddle on top, Blue's below, the puck between them)
and writes it as assets/icon/TwoEnds.png (256 px, the window icon and the Linux desktop icon),
TwoEnds.ico (Windows) and TwoEnds.icns (macOS). Plain Python, no libraries:

    python3 tools/icon/make_icon.py
"""
import os, struct, zlib

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
OUT = os.path.join(ROOT, "assets", "icon")
RED, BLUE, PUCK, INK = (0xEB, 0x57, 0x57), (0x2F, 0x80, 0xED), (0xFF, 0xF6, 0xE5), (0x33, 0x2E, 0x2A)
SAMPLES = 4  # per axis, for smooth edges


def colour_at(x, y):
    """The picture at (x, y) in 0..1, or None outside the rounded tile."""
    r, m = 0.2, 0.04
    cx, cy = min(max(x, m + r), 1 - m - r), min(max(y, m + r), 1 - m - r)
    if (x - cx) ** 2 + (y - cy) ** 2 > r * r or not (m <= x <= 1 - m and m <= y <= 1 - m):
        return None
    if y < 0.22:
        return RED
    if y > 0.78:
        return BLUE
    if ((x - 0.5) ** 2 + (y - 0.5) ** 2) ** 0.5 < 0.075:
        return INK
    # Each end's paddle, a rounded bar in its colour on the table.
    for py, c in ((0.33, RED), (0.67, BLUE)):
        bx = min(max(x, 0.32), 0.68)
        if (x - bx) ** 2 + (y - py) ** 2 < 0.035 ** 2:
            return c
    return PUCK


def draw(size):
    rows = []
    for py in range(size):
        row = bytearray()
        for px in range(size):
            acc, hits = [0, 0, 0], 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    c = colour_at((px + (sx + 0.5) / SAMPLES) / size, (py + (sy + 0.5) / SAMPLES) / size)
                    if c:
                        hits += 1
                        for i in range(3):
                            acc[i] += c[i]
            n = SAMPLES * SAMPLES
            row += bytes([acc[0] // hits, acc[1] // hits, acc[2] // hits, 255 * hits // n] if hits else [0, 0, 0, 0])
        rows.append(bytes(row))
    return rows


def png(size):
    raw = b"".join(b"\0" + r for r in draw(size))
    chunk = lambda kind, data: struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def ico(images):
    """Windows icon holding PNG images (read by every Windows since Vista)."""
    head = struct.pack("<HHH", 0, 1, len(images))
    offset, entries, body = 6 + 16 * len(images), b"", b""
    for size, data in images:
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset + len(body))
        body += data
    return head + entries + body


def icns(images):
    """macOS icon holding PNG images by their kinds."""
    kinds = {32: b"ic11", 64: b"ic12", 128: b"ic07", 256: b"ic08", 512: b"ic09"}
    body = b"".join(kinds[s] + struct.pack(">I", 8 + len(d)) + d for s, d in images if s in kinds)
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main():
    os.makedirs(OUT, exist_ok=True)
    images = {s: png(s) for s in (16, 32, 48, 64, 128, 256, 512)}
    with open(os.path.join(OUT, "TwoEnds.png"), "wb") as f:
        f.write(images[256])
    with open(os.path.join(OUT, "TwoEnds.ico"), "wb") as f:
        f.write(ico([(s, images[s]) for s in (16, 32, 48, 256)]))
    with open(os.path.join(OUT, "TwoEnds.icns"), "wb") as f:
        f.write(icns([(s, images[s]) for s in (32, 64, 128, 256, 512)]))


if __name__ == "__main__":
    main()
