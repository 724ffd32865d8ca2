#!/usr/bin/env bash
# Makes the game's releases in one go: for each platform a self-contained publish with its launcher, icons, licence
# and notices, zipped as SirinBahce-VERSION-PLATFORM.zip in the output folder (default: release/).
#   packaging/release.sh [OUTPUT] [PLATFORM...]     platforms: linux-x64 win-x64 osx-arm64 (the default) and osx-x64
# Needs the .NET SDK, zip and the NuGet feed (or a filled package cache); it runs on Linux, macOS or Windows (Git Bash).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

out=${1:-release}
shift || true
platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64)
command -v zip >/dev/null 2>&1 || { echo "release.sh: zip is needed (apt-get install zip)." >&2; exit 1; }

id=org.lanedefence.SirinBahce
name=SirinBahce
version=$(dotnet msbuild src/LaneDefence.Desktop -getProperty:Version)
today=$(date -u +%Y-%m-%d)
mkdir -p "$out"
out=$(cd "$out" && pwd)
work="$out/work"
rm -rf "$work"
mkdir -p "$work"

echo "Painting the icons"
dotnet run --project tools/LaneDefence.IconWriter -- "$work/icons" >/dev/null

for rid in "${platforms[@]}"; do
  folder="$name-$version-$rid"
  stage="$work/$folder"
  case $rid in
    osx-*) app="$stage/$name.app"; target="$app/Contents/MacOS" ;;
    *) target="$stage" ;;
  esac
  echo "Publishing $rid"
  publish=(dotnet publish src/LaneDefence.Desktop -c Release -r "$rid" --self-contained -o "$target" -nologo -v:q)
  case $rid in win-*) publish+=("-p:GameIcon=$work/icons/$name.ico") ;; esac
  "${publish[@]}"

  case $rid in
    linux-*)
      mkdir -p "$stage/share/applications" "$stage/share/metainfo"
      cp packaging/linux/$id.desktop "$stage/share/applications/"
      sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$today/" packaging/linux/$id.metainfo.xml > "$stage/share/metainfo/$id.metainfo.xml"
      for png in "$work"/icons/png/*.png; do
        size=$(basename "$png" .png)
        mkdir -p "$stage/share/icons/hicolor/$size/apps"
        cp "$png" "$stage/share/icons/hicolor/$size/apps/$id.png"
      done
      cp packaging/linux/install.sh packaging/linux/uninstall.sh "$stage/"
      chmod +x "$stage/install.sh" "$stage/uninstall.sh" "$stage/$name"
      ;;
    osx-*)
      mkdir -p "$app/Contents/Resources"
      cp "$work/icons/$name.icns" "$app/Contents/Resources/"
      sed -e "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Contents/Info.plist"
      printf 'APPL????' > "$app/Contents/PkgInfo"
      chmod +x "$target/$name"
      # The licences also lie beside the bundle, where a person unpacking the zip sees them.
      cp LICENSE THIRD-PARTY-NOTICES.txt "$stage/"
      ;;
  esac

  rm -f "$out/$folder.zip"
  (cd "$work" && zip -qry "$out/$folder.zip" "$folder")
  echo "  $out/$folder.zip ($(du -sh "$stage" | cut -f1) unpacked, $(du -sh "$out/$folder.zip" | cut -f1) zipped)"
done
echo "Releases of $version are in $out"
