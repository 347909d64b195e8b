#!/usr/bin/env bash
# Installs Lob Lanes for this user, from the unpacked archive it lies in, under the XDG folders:
#   the game        $XDG_DATA_HOME/lob-lanes/            (default ~/.local/share/lob-lanes)
#   a command       ~/.local/bin/lob-lanes
#   a menu entry    $XDG_DATA_HOME/applications/lob-lanes.desktop
#   icons           $XDG_DATA_HOME/icons/hicolor/NxN/apps/lob-lanes.png
# Every file it writes is listed in $XDG_DATA_HOME/lob-lanes/installed-files, which uninstall.sh reads to remove
# exactly those. The player's progress (in $XDG_DATA_HOME/LobLanes) is never touched.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-}
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac   # a relative value is ignored, as XDG says
app="$data/lob-lanes"
bin="$HOME/.local/bin"
case "$app$bin" in *[\"\`\$\\]*) echo "install.sh: the folder '$app' has characters a menu entry cannot hold" >&2; exit 1 ;; esac
[ -x "$here/LobLanes.Desktop" ] || { echo "install.sh: run it from the unpacked archive (LobLanes.Desktop not found beside it)" >&2; exit 1; }

manifest="$app/installed-files"
if [ -f "$manifest" ]; then "$here/uninstall.sh" --quiet; fi
mkdir -p "$app" "$bin" "$data/applications"
list=()
put() { # put SOURCE TARGET MODE
  mkdir -p "$(dirname "$2")"
  install -m "$3" "$1" "$2.new" && mv -f "$2.new" "$2"
  list+=("$2")
}
put "$here/LobLanes.Desktop" "$app/LobLanes.Desktop" 755
# The native libraries the executable loads from beside itself.
for lib in "$here"/*.so; do [ -e "$lib" ] && put "$lib" "$app/$(basename "$lib")" 644; done
if [ -d "$here/content" ]; then
  while IFS= read -r -d '' f; do put "$f" "$app/${f#"$here/"}" 644; done < <(find "$here/content" -type f -print0)
fi
for png in "$here"/icons/icon-*.png; do
  n=$(basename "$png" .png); n=${n#icon-}
  put "$png" "$data/icons/hicolor/${n}x${n}/apps/lob-lanes.png" 644
done
ln -sfn "$app/LobLanes.Desktop" "$bin/lob-lanes"; list+=("$bin/lob-lanes")
sed "s|^Exec=.*|Exec=\"$app/LobLanes.Desktop\"|" "$here/lob-lanes.desktop" >"$data/applications/lob-lanes.desktop.new"
mv -f "$data/applications/lob-lanes.desktop.new" "$data/applications/lob-lanes.desktop"
list+=("$data/applications/lob-lanes.desktop")
cp "$here/uninstall.sh" "$app/uninstall.sh"; chmod 755 "$app/uninstall.sh"; list+=("$app/uninstall.sh")
printf '%s\n' "${list[@]}" >"$manifest"
echo "Lob Lanes installed: run 'lob-lanes' or pick it from the menu. To remove it: $app/uninstall.sh"
