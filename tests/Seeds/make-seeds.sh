#!/usr/bin/env bash
# Makes the seeds of the mutation tests with the project's content builder, from the small game source in source/:
# a content version of manifest format 2 (Deflate) and one of format 1 (LZMA), with manifest CRCs. Run from the
# repository root: tests/Seeds/make-seeds.sh. The tests read the files; they need neither this script nor the builder.
set -euo pipefail
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
seeds=tests/Seeds
dotnet run --project tools/Harbor.ContentBuilder -- build --src "$seeds/source" --out "$work/v2" --version 1 --crc manifest
dotnet run --project tools/Harbor.ContentBuilder -- build --src "$seeds/source" --out "$work/v1" --version 1 --crc manifest --manifest-format 1
cp "$work/v2/remote/1/AssetManifest" "$seeds/AssetManifest-deflate"
cp "$work/v1/remote/1/AssetManifest" "$seeds/AssetManifest-lzma"
for bundle in luabytes shared ui; do cp "$work/v2/remote/1/AssetBundle/$bundle.ab" "$seeds/$bundle.ab"; done
cp "$work/v2/packaged/version.txt" "$seeds/version.txt"
cp "$work/v2/packaged/file_list.txt" "$seeds/file_list.txt"
