#!/usr/bin/env bash
# Builds the game as self-contained packages that run without the .NET SDK:
#   packaging/out/LobLanes-<version>-linux-x64.tar.gz   one executable, icons, a desktop entry, install/uninstall
#   packaging/out/LobLanes-<version>-win-x64.zip         one executable with the game's icon
#   packaging/out/LobLanes-<version>-osx-arm64.tar.gz    one executable (unsigned)
# Usage: bash packaging/build.sh [--rid RID]... [--out DIR]
# The version is the one in Directory.Build.props. The framework is trimmed (the game's own assemblies are kept
# whole: they make components by reflection). Native libraries (raylib) lie beside the executable rather than
# inside it, so that nothing is unpacked into the player's home folder at start. The assemblies are compiled ahead
# of time (ReadyToRun), so a start does not wait for the JIT: the first frame comes about 0.3 s sooner.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/packaging/out"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --rid) rids+=("$2"); shift 2 ;;
    --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    *) echo "usage: bash packaging/build.sh [--rid linux-x64|win-x64|osx-arm64]... [--out DIR]" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/Directory.Build.props" | head -n 1)
[ -n "$version" ] || { echo "no <Version> in Directory.Build.props" >&2; exit 1; }
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

work="$out/work"
rm -rf "$work"
mkdir -p "$work/icons"
# Everything is built under the work folder, so the source tree's own bin/ and obj/ stay as they are.
artifacts="$work/artifacts"
dotnet run --project "$root/packaging/IconTool" -c Release --artifacts-path "$artifacts" -- "$work/icons" >/dev/null

for rid in "${rids[@]}"; do
  name="LobLanes-$version-$rid"
  stage="$work/$name"
  extra=()
  [ "$rid" = win-x64 ] && extra+=("-p:ApplicationIcon=$work/icons/loblanes.ico")
  echo "== $name"
  dotnet publish "$root/desktop/Desktop.csproj" -c Release -r "$rid" --self-contained true \
    --artifacts-path "$artifacts" \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=false -p:PublishReadyToRun=true \
    -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true \
    -p:DebugType=none "${extra[@]}" -o "$stage" >"$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log" >&2; exit 1; }
  case "$rid" in
    linux-*)
      mkdir -p "$stage/icons"
      cp "$work"/icons/icon-*.png "$stage/icons/"
      cp "$root/packaging/linux/lob-lanes.desktop" "$root/packaging/linux/install.sh" "$root/packaging/linux/uninstall.sh" "$stage/"
      chmod +x "$stage/install.sh" "$stage/uninstall.sh" "$stage/LobLanes.Desktop"
      tar -C "$work" -czf "$out/$name.tar.gz" "$name"
      echo "$out/$name.tar.gz"; tar -tzf "$out/$name.tar.gz" | sed 's/^/  /' ;;
    win-*)
      cp "$work/icons/loblanes.ico" "$stage/"
      rm -f "$out/$name.zip"
      (cd "$work" && python3 -m zipfile -c "$out/$name.zip" "$name")
      echo "$out/$name.zip"; python3 -m zipfile -l "$out/$name.zip" | sed 's/^/  /' ;;
    *)
      cp "$work/icons/icon-512.png" "$stage/"
      tar -C "$work" -czf "$out/$name.tar.gz" "$name"
      echo "$out/$name.tar.gz"; tar -tzf "$out/$name.tar.gz" | sed 's/^/  /' ;;
  esac
done
