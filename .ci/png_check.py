#!/usr/bin/env python3
"""Fails unless every PNG given exists and shows a picture: many colours, real contrast, no flat fill."""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, color = struct.unpack(">IIBB", body[:10])
            if depth != 8 or color not in (2, 6):
                raise ValueError(f"unsupported PNG format depth={depth} colour={color}")
            channels = 4 if color == 6 else 3
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
    if width is None:
        raise ValueError("no header")
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        filt = raw[i]
        line = bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = prev[x]
            c = prev[x - channels] if x >= channels else 0
            if filt == 1:
                line[x] = (line[x] + a) & 255
            elif filt == 2:
                line[x] = (line[x] + b) & 255
            elif filt == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif filt == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, height, channels, rows


def check(path):
    w, h, ch, rows = read_png(path)
    if w < 64 or h < 64:
        return f"{path}: tiny picture {w}x{h}"
    lum, colours, counts = [], set(), {}
    for y in range(0, h, 4):
        row = rows[y]
        for x in range(0, w, 4):
            r, g, b = row[x * ch], row[x * ch + 1], row[x * ch + 2]
            lum.append(0.3 * r + 0.59 * g + 0.11 * b)
            key = (r >> 3, g >> 3, b >> 3)
            colours.add(key)
            counts[key] = counts.get(key, 0) + 1
    mean = sum(lum) / len(lum)
    var = sum((v - mean) ** 2 for v in lum) / len(lum)
    commonest = max(counts.values()) / len(lum)
    print(f"{path}: {w}x{h}, mean {mean:.1f}, variance {var:.1f}, {len(colours)} colours, commonest {commonest:.0%}")
    if var < 60 or len(colours) < 200:
        return f"{path}: the picture is blank or nearly so"
    if mean < 8:
        return f"{path}: the picture is black"
    if commonest > 0.5:
        return f"{path}: half the picture is one flat colour"
    return None


def main(paths):
    failures = []
    for p in paths:
        try:
            problem = check(p)
        except (OSError, ValueError, zlib.error) as e:
            problem = f"{p}: {e}"
        if problem:
            failures.append(problem)
    for f in failures:
        print("png check failed:", f, file=sys.stderr)
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
