#!/usr/bin/env bash
# Installs Footlights for the current user: the game under ~/.local/lib/footlights, a launcher in ~/.local/bin,
# the menu entry and the icons under ~/.local/share. Run it again to update; --uninstall takes it all away.
#   packaging/linux/install.sh [PUBLISHED_FOLDER]   (default: publish a self-contained build first)
#   packaging/linux/install.sh --uninstall
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
prefix="${PREFIX:-$HOME/.local}"
lib="$prefix/lib/footlights"
bin="$prefix/bin/footlights"
apps="$prefix/share/applications"
icons="$prefix/share/icons/hicolor"

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$lib" "$bin" "$apps/footlights.desktop"
  rm -f "$icons"/*/apps/footlights.png
  echo "Footlights removed from $prefix (progress and settings are kept)."
  exit 0
fi

build="${1:-}"
if [ -z "$build" ]; then
  build="$(mktemp -d)"
  trap 'rm -rf "$build"' EXIT
  dotnet publish "$here/../../src/Footlights.Desktop" -c Release -r linux-x64 --self-contained -o "$build"
fi
if [ ! -x "$build/Footlights" ]; then
  echo "install.sh: '$build' holds no Footlights executable; give the folder 'dotnet publish' wrote." >&2
  exit 2
fi

rm -rf "$lib"
mkdir -p "$lib" "$(dirname "$bin")" "$apps"
cp -R "$build"/. "$lib"/
ln -sfn "$lib/Footlights" "$bin"
sed "s|^Exec=.*|Exec=\"$bin\"|" "$here/footlights.desktop" > "$apps/footlights.desktop"
for size in "$here"/icons/*/; do
  size="$(basename "$size")"
  mkdir -p "$icons/$size/apps"
  cp "$here/icons/$size/footlights.png" "$icons/$size/apps/footlights.png"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
echo "Footlights installed: run 'footlights' or pick it from the menu (launcher $bin)."
