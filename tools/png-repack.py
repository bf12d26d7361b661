"""Rewrites PNG files smaller without changing a pixel: opaque RGBA becomes RGB, each row takes the
filter that packs best, and the data is deflated at the highest level.
Usage: python3 tools/png-repack.py FILE.png..."""
import struct
import sys
import zlib


def chunks(data):
    pos = 8
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        yield kind, data[pos + 8:pos + 8 + length]
        pos += 12 + length


def unfilter(raw, width, height, bpp):
    stride = width * bpp
    rows, prev, pos = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[pos], bytearray(raw[pos + 1:pos + 1 + stride])
        pos += 1 + stride
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + ((a + b) >> 1)) & 255
            elif kind == 4:
                c = prev[i - bpp] if i >= bpp else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return rows


def filtered(line, prev, bpp):
    """The row under each filter; the one whose bytes sum smallest (as signed) packs best."""
    n = len(line)
    left = bytes(bpp) + bytes(line[:n - bpp])
    upleft = bytes(bpp) + bytes(prev[:n - bpp])
    sub = bytes((x - a) & 255 for x, a in zip(line, left))
    up = bytes((x - b) & 255 for x, b in zip(line, prev))
    avg = bytes((x - ((a + b) >> 1)) & 255 for x, a, b in zip(line, left, prev))
    paeth = bytearray(n)
    for i in range(n):
        a, b, c = left[i], prev[i], upleft[i]
        p = a + b - c
        pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
        paeth[i] = (line[i] - (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    options = [bytes(line), sub, up, avg, bytes(paeth)]
    cost = [sum(v if v < 128 else 256 - v for v in o) for o in options]
    best = cost.index(min(cost))
    return bytes([best]) + options[best]


def repack(path):
    data = open(path, "rb").read()
    header, idat = None, b""
    for kind, body in chunks(data):
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or colour not in (2, 6) or interlace:
        print(f"{path}: left as it is (not 8-bit RGB or RGBA)")
        return
    bpp = 4 if colour == 6 else 3
    rows = unfilter(zlib.decompress(idat), width, height, bpp)
    if bpp == 4 and all(r[i] == 255 for r in rows for i in range(3, len(r), 4)):
        rows = [bytearray(b for i, b in enumerate(r) if i % 4 != 3) for r in rows]
        bpp, colour = 3, 2
    out, prev = bytearray(), bytes(width * bpp)
    for r in rows:
        out += filtered(r, prev, bpp)
        prev = r

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body))

    png = (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, colour, 0, 0, 0))
           + chunk(b"IDAT", zlib.compress(bytes(out), 9)) + chunk(b"IEND", b""))
    if len(png) < len(data):
        open(path, "wb").write(png)
    print(f"{path}: {len(data) // 1024} KB -> {min(len(png), len(data)) // 1024} KB")


for name in sys.argv[1:]:
    repack(name)
