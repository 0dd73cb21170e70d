#!/usr/bin/env bash
# Makes the release builds of the game: one self-contained executable for each platform, trimmed,
# the native raylib library inside it (the profiles are src/Desktop/Properties/PublishProfiles).
#
#   packaging/publish.sh [RID...]      RID: linux-x64, win-x64, osx-arm64 (default: all three)
#
# Each lands in artifacts/petshop-RID/ (PetShop or PetShop.exe, with raylib's native library and
# settings/ beside it; on Linux also the menu entry, its icon and install.sh) and, packed, in
# artifacts/petshop-RID.tar.gz (petshop-win-x64.zip for Windows). Needs the .NET SDK; the builds
# themselves need no .NET installed.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
rids=("$@")
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64) ;;
    *) echo "publish.sh: no release profile for '$rid' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
done

for rid in "${rids[@]}"; do
  name=petshop-$rid
  out=$root/artifacts/$name
  exe=PetShop.Desktop new=PetShop
  [ "$rid" = win-x64 ] && exe=PetShop.Desktop.exe new=PetShop.exe
  echo "== $rid"
  rm -rf "$out" "$out.tar.gz" "$out.zip"
  # DebugType for every project of the build: line numbers in the log's stack traces, with no
  # .pdb files beside the executable.
  dotnet publish "$root/src/Desktop" -p:PublishProfile="$rid" -p:PublishDir="$out/" -p:DebugType=embedded -nologo -v:quiet
  mv "$out/$exe" "$out/$new"
  if [ "$rid" = linux-x64 ]; then
    cp "$root/packaging/linux/petshop.desktop" "$root/packaging/linux/petshop.png" "$out/"
    cp "$root/packaging/linux/install.sh" "$out/" && chmod 755 "$out/install.sh"
  fi
  # Anything else there would be a file the single executable failed to take in.
  stray=$(cd "$out" && find . -type f ! -name "$new" ! -path './settings/*' ! -name 'petshop.*' ! -name install.sh \
    ! -name libraylib.so ! -name raylib.dll ! -name libraylib.dylib)
  if [ -n "$stray" ]; then
    echo "publish.sh: $rid left files beside the executable:" >&2
    echo "$stray" >&2
    exit 1
  fi
  if [ "$rid" = win-x64 ]; then
    if command -v zip >/dev/null 2>&1; then
      (cd "$root/artifacts" && zip -qr "$name.zip" "$name")
    elif command -v python3 >/dev/null 2>&1; then
      (cd "$root/artifacts" && python3 -m zipfile -c "$name.zip" "$name")
    else
      echo "(no zip or python3 here: $name not packed)"
    fi
  else
    tar -C "$root/artifacts" -czf "$out.tar.gz" "$name"
  fi
  size=$(wc -c < "$out/$new")
  echo "$out/$new: $((size / 1024 / 1024)).$(( (size * 10 / 1024 / 1024) % 10 )) MiB"
done
