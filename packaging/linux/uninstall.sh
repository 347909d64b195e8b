#!/usr/bin/env bash
# Removes what install.sh put in place, exactly the files listed in its manifest, and the folders that are left
# empty by that. The player's progress (in $XDG_DATA_HOME/LobLanes) stays.
set -euo pipefail
quiet=${1:-}
data=${XDG_DATA_HOME:-}
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
app="$data/lob-lanes"
manifest="$app/installed-files"
[ -f "$manifest" ] || { echo "uninstall.sh: Lob Lanes is not installed here (no $manifest)" >&2; exit 1; }
while IFS= read -r f; do
  case "$f" in
    "$app"/*|"$data"/icons/hicolor/*/apps/lob-lanes.png|"$data"/applications/lob-lanes.desktop|"$HOME"/.local/bin/lob-lanes) ;;
    *) echo "uninstall.sh: skipping '$f', not a place install.sh writes to" >&2; continue ;;
  esac
  if [ -L "$f" ] || [ -f "$f" ]; then rm -f "$f"; fi
  d=$(dirname "$f")
  # Only the folders install.sh may have made, and only when empty.
  while [ "$d" != "$data" ] && [ "$d" != "$HOME/.local" ] && [ "$d" != "$HOME" ] && rmdir "$d" 2>/dev/null; do d=$(dirname "$d"); done
done <"$manifest"
rm -f "$manifest"
rmdir "$app" 2>/dev/null || true
[ "$quiet" = --quiet ] || echo "Lob Lanes removed; your progress is kept in $data/LobLanes"
