"""Rewrites PNG files smaller without changing a pixel: opaque RGBA becomes RGB, each row takes the
filter that packs best, and the data is deflated at the highest level.
Usage: python3 tools/png-repack.py FILE.png..."""
import importlib.util
import pathlib
import struct
import sys
import zlib

# The PNG reader of the CI's screenshot check.
_check = pathlib.Path(__file__).resolve().parent.parent / ".ci" / "png-check.py"
_spec = importlib.util.spec_from_file_location("png_check", _check)
png_check = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(png_check)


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
    try:
        width, height, bpp, rows = png_check.pixels(path)
    except ValueError as e:
        print(f"{path}: left as it is ({e})")
        return
    if bpp not in (3, 4):
        print(f"{path}: left as it is (not RGB or RGBA)")
        return
    colour = 6 if bpp == 4 else 2
    if bpp == 4 and all(r[i] == 255 for r in rows for i in range(3, len(r), 4)):
        rows = [bytes(b for i, b in enumerate(r) if i % 4 != 3) for r in rows]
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
