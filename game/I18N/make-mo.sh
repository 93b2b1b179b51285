#!/usr/bin/env bash
# Makes the packaged catalogues of the sample game from its .po files with GNU msgfmt:
# game/I18N/CODE.po -> game/Assets/AssetsPackage/I18N/CODE/Game.mo. Run it after editing a .po file.
set -euo pipefail
cd "$(dirname "$0")"
for po in *.po; do
  code="${po%.po}"
  mkdir -p "../Assets/AssetsPackage/I18N/$code"
  msgfmt --check -o "../Assets/AssetsPackage/I18N/$code/Game.mo" "$po"
done
