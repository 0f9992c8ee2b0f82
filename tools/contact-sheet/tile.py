#!/usr/bin/env python3
"""Tiles PNG screenshots into one contact sheet (standard library only).

    tile.py OUT.png COLUMNS SHRINK IN1.png IN2.png ...

With CROP=X,Y,W,H in the environment only that part of each input is used (to look closely at the animal).
Every input is shrunk by the whole factor SHRINK (box average) and placed in reading order; all inputs must have the
same size. Reads 8-bit RGB and RGBA PNGs as the app writes them.
"""
import os
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG")
    pos, idat, width = 8, [], 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace:
                raise SystemExit(f"{path}: only 8-bit RGB/RGBA without interlace")
            bpp = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    raw = zlib.decompress(b"".join(idat))
    stride = width * bpp
    rows, prev = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        ftype, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        if ftype == 1:
            for i in range(bpp, stride):
                line[i] = (line[i] + line[i - bpp]) & 255
        elif ftype == 2:
            for i in range(stride):
                line[i] = (line[i] + prev[i]) & 255
        elif ftype == 3:
            for i in range(stride):
                left = line[i - bpp] if i >= bpp else 0
                line[i] = (line[i] + ((left + prev[i]) >> 1)) & 255
        elif ftype == 4:
            for i in range(stride):
                a = line[i - bpp] if i >= bpp else 0
                b, c = prev[i], prev[i - bpp] if i >= bpp else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rgb = bytearray(width * 3)
        rgb[0::3], rgb[1::3], rgb[2::3] = line[0::bpp], line[1::bpp], line[2::bpp]
        rows.append(rgb)
        prev = line
    return width, height, rows


def shrink(width, height, rows, k):
    """Box-averages k x k blocks (k = 1 keeps the picture)."""
    if k == 1:
        return width, height, rows
    w, h, n = width // k, height // k, k * k
    out = []
    for y in range(h):
        line = bytearray(w * 3)
        for ch in range(3):
            parts = [rows[y * k + dy][dx * 3 + ch::k * 3][:w] for dy in range(k) for dx in range(k)]
            line[ch::3] = bytes(s // n for s in map(sum, zip(*parts)))
        out.append(line)
    return w, h, out


def write_png(path, width, height, rows):
    raw = b"".join(b"\x00" + bytes(r) for r in rows)
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 6)))
        f.write(chunk(b"IEND", b""))


def main():
    if len(sys.argv) < 5:
        raise SystemExit(__doc__)
    out, columns, k, inputs = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), sys.argv[4:]
    crop = os.environ.get("CROP")
    def load(path):
        w, h, rows = read_png(path)
        if crop:
            x, y, cw, ch = (int(v) for v in crop.split(","))
            w, h, rows = cw, ch, [r[x * 3:(x + cw) * 3] for r in rows[y:y + ch]]
        return shrink(w, h, rows, k)
    tiles = [load(p) for p in inputs]
    tw, th = tiles[0][0], tiles[0][1]
    if any(t[0] != tw or t[1] != th for t in tiles):
        raise SystemExit("all pictures must have the same size")
    gap = 4
    rows_n = (len(tiles) + columns - 1) // columns
    W, H = columns * tw + (columns + 1) * gap, rows_n * th + (rows_n + 1) * gap
    sheet = [bytearray(b"\x20" * (W * 3)) for _ in range(H)]
    for n, (_, _, rows) in enumerate(tiles):
        x0 = gap + (n % columns) * (tw + gap)
        y0 = gap + (n // columns) * (th + gap)
        for y in range(th):
            sheet[y0 + y][x0 * 3:(x0 + tw) * 3] = rows[y]
    write_png(out, W, H, sheet)


if __name__ == "__main__":
    main()
