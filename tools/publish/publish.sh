#!/usr/bin/env bash
# Builds the game for players: one self-contained folder per platform under artifacts/publish/<rid>,
# which runs without the .NET SDK. Usage: tools/publish/publish.sh [RID ...]
# (default: linux-x64 win-x64 osx-arm64). The Windows program gets its icon when published on Windows.
set -euo pipefail
cd "$(dirname "$0")/../.."
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  out="artifacts/publish/$rid"
  rm -rf "$out"
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained true -o "$out" \
    -p:DebugType=none -p:DebugSymbols=false -nologo -v quiet
  # No symbol files of any kind go to players.
  find "$out" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.debug' -o -name '*.dwarf' \) -delete
  case "$rid" in
    linux-*)
      cp packaging/linux/quillmoor-kitchen.desktop "$out/"
      cp assets/icon/quillmoor-kitchen.png "$out/quillmoor-kitchen.png"
      chmod +x "$out/Quillmoor.Desktop"
      ;;
  esac
  echo "$out"
done
