#!/usr/bin/env python3
"""Converts an xwd dump (ZPixmap, 24/32 bpp, as Xvfb writes) to PNG, optionally cropped to x,y,w,h."""
import struct, sys, zlib
def main(src, dst, crop=None):
    data = open(src, 'rb').read()
    h = struct.unpack('>25I', data[:100])
    header_size, fmt, depth, width, height = h[0], h[2], h[3], h[4], h[5]
    byte_order, bpp, bpl, ncolors = h[7], h[11], h[12], h[19]
    red_mask, green_mask, blue_mask = h[13], h[14], h[15]
    off = header_size + ncolors * 12
    px = data[off:]
    x0, y0, w, hh = (0, 0, width, height) if crop is None else crop
    rows = []
    step = bpp // 8
    for y in range(y0, y0 + hh):
        row = bytearray(b'\x00')
        base = y * bpl
        for x in range(x0, x0 + w):
            i = base + x * step
            v = int.from_bytes(px[i:i + step], 'little' if byte_order == 0 else 'big')
            row += bytes(((v >> 16) & 255, (v >> 8) & 255, v & 255))
        rows.append(bytes(row))
    raw = b''.join(rows)
    def chunk(t, d): return struct.pack('>I', len(d)) + t + d + struct.pack('>I', zlib.crc32(t + d) & 0xffffffff)
    png = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', w, hh, 8, 2, 0, 0, 0)) + chunk(b'IDAT', zlib.compress(raw, 6)) + chunk(b'IEND', b'')
    open(dst, 'wb').write(png)
if __name__ == '__main__':
    crop = tuple(int(v) for v in sys.argv[3].split(',')) if len(sys.argv) > 3 else None
    main(sys.argv[1], sys.argv[2], crop)
