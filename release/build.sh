#!/usr/bin/env bash
# Builds the release archives a player downloads: self-contained, one per system, into artifacts/release/.
#   release/build.sh                 all four: linux-x64, win-x64, osx-arm64, osx-x64
#   release/build.sh win-x64 ...     only those named
# Needs the .NET SDK, tar and zip. The icon is painted by the game itself (--write-icons).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
out=$root/artifacts/release
stage=$root/artifacts/stage
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64 osx-x64)
for tool in tar zip; do
  command -v "$tool" >/dev/null || { echo "release: $tool is needed (apt-get install -y $tool)" >&2; exit 1; }
done
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

version=$(dotnet msbuild src/desktop/Warcamp.Desktop.csproj -getProperty:Version -nologo)
echo "release: Warcamp $version for ${rids[*]}"
rm -rf "$stage" && mkdir -p "$stage" "$out"

# The icon files, painted by the game's own code.
dotnet run --project src/desktop -c Release -v quiet -- --write-icons "$stage/icons" >"$stage/icons.log" 2>&1 \
  || { cat "$stage/icons.log" >&2; echo "release: the icons could not be painted" >&2; exit 1; }

publish() { # rid folder extra-properties...
  local rid=$1 dir=$2; shift 2
  if ! dotnet publish src/desktop -c Release -r "$rid" --self-contained -v quiet -nologo \
    -p:PublishSingleFile=true -p:DebugType=none "$@" -o "$dir" >"$stage/publish-$rid.log" 2>&1; then
    grep -E "error|Error" "$stage/publish-$rid.log" | sort -u | head -20 >&2
    echo "release: the $rid build failed (the whole output is in $stage/publish-$rid.log)" >&2
    exit 1
  fi
  rm -f "$dir"/*.pdb "$dir"/*.xml
}

linux() {
  local name=Warcamp-$version-linux-x64 dir=$stage/linux-x64
  publish linux-x64 "$dir/$name" -p:IncludeNativeLibrariesForSelfExtract=true
  mv "$dir/$name/Warcamp.Desktop" "$dir/$name/Warcamp"
  cp "$stage/icons/warcamp.png" "$dir/$name/"
  sed "s/@VERSION@/$version/" release/linux/warcamp.desktop > "$dir/$name/warcamp.desktop"
  install -m 755 release/linux/install-desktop-entry.sh "$dir/$name/"
  tar -C "$dir" -czf "$out/$name.tar.gz" "$name"
  echo "release: $out/$name.tar.gz"
}

windows() {
  local name=Warcamp-$version-win-x64 dir=$stage/win-x64
  # Everything is unpacked at the first start: Wine cannot map the runtime straight out of the bundle.
  publish win-x64 "$dir/Warcamp" -p:IncludeAllContentForSelfExtract=true -p:WarcampIcon="$stage/icons/warcamp.ico"
  mv "$dir/Warcamp/Warcamp.Desktop.exe" "$dir/Warcamp/Warcamp.exe"
  (cd "$dir" && rm -f "$out/$name.zip" && zip -qr "$out/$name.zip" Warcamp)
  echo "release: $out/$name.zip"
}

mac() { # rid
  local rid=$1 name=Warcamp-$version-$1 dir=$stage/$1
  local app=$dir/Warcamp.app
  publish "$rid" "$app/Contents/MacOS"
  mv "$app/Contents/MacOS/Warcamp.Desktop" "$app/Contents/MacOS/Warcamp"
  mkdir -p "$app/Contents/Resources"
  cp "$stage/icons/warcamp.icns" "$app/Contents/Resources/"
  sed "s/@VERSION@/$version/g" release/macos/Info.plist > "$app/Contents/Info.plist"
  (cd "$dir" && rm -f "$out/$name.zip" && zip -qry "$out/$name.zip" Warcamp.app)
  echo "release: $out/$name.zip"
}

for rid in "${rids[@]}"; do
  case $rid in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-arm64|osx-x64) mac "$rid" ;;
    *) echo "release: unknown system '$rid' (linux-x64, win-x64, osx-arm64, osx-x64)" >&2; exit 2 ;;
  esac
done
