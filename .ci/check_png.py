#!/usr/bin/env python3
"""Checks that a screenshot shows a real picture: decodes the PNG with the standard library only,
then counts distinct colours over the whole image and in named regions.

usage: check_png.py FILE --min-colours N [--region NAME:X,Y,W,H:MIN] ...
Regions are fractions of the image (0..1). Exit 0 when every check passes, 1 otherwise."""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, width = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace:
                raise ValueError(f"unsupported PNG layout (depth {depth}, colour type {colour}, interlace {interlace})")
            bpp = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
    if width is None:
        raise ValueError("no IHDR chunk")
    raw = zlib.decompress(idat)
    stride = width * bpp
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        ftype, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if ftype == 1:
                line[x] = (line[x] + a) & 255
            elif ftype == 2:
                line[x] = (line[x] + b) & 255
            elif ftype == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif ftype == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                pred = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                line[x] = (line[x] + pred) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, bpp, rows


def colours(rows, bpp, x0, y0, x1, y1):
    seen = set()
    for y in range(y0, y1):
        row = rows[y]
        for x in range(x0, x1):
            seen.add(row[x * bpp:x * bpp + 3])
    return len(seen)


def main(argv):
    if len(argv) < 4 or argv[2] != "--min-colours":
        print(__doc__)
        return 2
    path, minimum = argv[1], int(argv[3])
    try:
        width, height, bpp, rows = read_png(path)
    except (OSError, ValueError, zlib.error) as e:
        print(f"screenshot check: cannot read {path}: {e}")
        return 1
    ok = True
    total = colours(rows, bpp, 0, 0, width, height)
    print(f"screenshot check: {path} is {width}x{height}, {total} distinct colours (need {minimum})")
    ok &= total >= minimum
    args = argv[4:]
    while args:
        if args[0] != "--region" or len(args) < 2:
            print(__doc__)
            return 2
        name, box, need = args[1].split(":")
        fx, fy, fw, fh = (float(v) for v in box.split(","))
        x0, y0 = int(fx * width), int(fy * height)
        x1, y1 = max(x0 + 1, int((fx + fw) * width)), max(y0 + 1, int((fy + fh) * height))
        n = colours(rows, bpp, x0, y0, x1, y1)
        print(f"screenshot check: region {name} has {n} distinct colours (need {need})")
        ok &= n >= int(need)
        args = args[2:]
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv))
