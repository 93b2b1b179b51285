#!/usr/bin/env bash
# Makes the xz-packed manifest fixtures: the bodies are written below, byte by byte, then packed by the xz command
# line (xz-utils 5.4.1: `xz --format=lzma` writes the unpacked size as -1 and ends the data with an end marker),
# and put behind the 4-byte format version. Run from this folder; the test does not need xz.
set -euo pipefail
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
python3 - "$work" <<'PY'
import struct, sys
out = sys.argv[1]
def s(text):
    data = text.encode('utf-8'); n = len(data); head = b''
    while True:
        part = n & 0x7F; n >>= 7
        head += bytes([part | (0x80 if n else 0)])
        if not n: return head + data
def words(*w): return struct.pack('<4I', *w)
def body(version):
    b = struct.pack('<H', 2) + s('ui/main.ab') + s('shared/common.ab')
    b += struct.pack('<I', 1234) + words(1, 2, 3, 4) + struct.pack('<HH', 1, 1)
    b += struct.pack('<I', 99) + bytes(range(0x10, 0x20)) + struct.pack('<H', 0)
    b += struct.pack('<i', 2)
    b += bytes(range(16)) + s('Assets/AssetsPackage/UI/Main/bg.png') + struct.pack('<H', 0)
    b += bytes(range(0xFF, 0xEF, -1)) + s('Assets/AssetsPackage/Shared/font.ttf') + struct.pack('<H', 1)
    b += struct.pack('<H', 3) + s('cfg.json') + s('cfg.txt') + s('data/x.bin')
    b += struct.pack('<I', 12) + words(5, 6, 7, 8)
    b += struct.pack('<I', 3) + words(9, 10, 11, 12)
    b += struct.pack('<I', 70000) + words(13, 14, 15, 16)
    if version >= 1:
        b += struct.pack('<H', 1) + struct.pack('<2I', 0xAABBCCDD, 0x11223344) + struct.pack('<3I', 1, 2, 3)
    return b
for v in (0, 1):
    open(f'{out}/body-v{v}', 'wb').write(body(v))
PY
for v in 0 1; do
  xz --format=lzma --stdout "$work/body-v$v" > "$work/packed-v$v"
  { printf "\\x0$v\\x00\\x00\\x00"; cat "$work/packed-v$v"; } > "AssetManifest-xz-v$v"
done
