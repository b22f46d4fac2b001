#!/usr/bin/env bash
# Builds the releases a player installs into dist/: a self-contained game (no .NET needed on the
# player's machine) for Linux as snapjaw-VERSION-linux-x64.tar.gz (the game, a launcher, a desktop
# entry and the icon) and for Windows as snapjaw-VERSION-win-x64.zip.
# Usage: tools/package.sh [RID...]   (default: linux-x64 win-x64)
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
if [ -z "$version" ]; then
  echo "No <Version> in Directory.Build.props." >&2
  exit 1
fi
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

dist=dist
stage="$dist/stage"
rm -rf "$stage"
mkdir -p "$stage"

# The icon is painted by the game's own code; the same picture the window shows.
dotnet run -c Release --project tools/IconExport -v quiet -- "$stage/snapjaw.png" 256
dotnet run -c Release --no-build --project tools/IconExport -v quiet -- "$stage/snapjaw.ico" 256

publish() { # RID OUT [extra msbuild properties...]
  local rid=$1 out=$2
  shift 2
  dotnet publish src/Snapjaw.Desktop -c Release -r "$rid" --self-contained true -nologo -v quiet \
    -p:DebugType=none -p:GenerateDocumentationFile=false -o "$out" "$@"
}

# Linux: compiled ahead to one native program (the project's PublishAot settings say what is kept whole).
# The first frame waits for no runtime start, no type loading and no JIT: some 90 ms sooner than
# ReadyToRun here.
publish_native() { # RID OUT
  publish "$1" "$2" -p:PublishAot=true
}

# Windows cannot be compiled ahead from Linux; it gets ReadyToRun: the game's and the base library's code
# arrives compiled, so the first frame does not wait for the JIT. Composite: the game and the base library
# compiled as one, so the base library's collections over the game's own types arrive compiled too
# (separately compiled, some 350 of them were left to the JIT before the first frame). No trimming: scene
# layouts bind buttons to operations by name, which a trimmer cannot see.
publish_ready_to_run() { # RID OUT [extra msbuild properties...]
  local rid=$1 out=$2
  shift 2
  # Compiled code left from a build of another kind (composite or not) would be taken as up to date.
  rm -rf "src/Snapjaw.Desktop/obj/Release/net10.0/$rid/R2R"
  publish "$rid" "$out" -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true "$@"
}

for rid in "${rids[@]}"; do
  name="snapjaw-$version-$rid"
  root="$stage/$name"
  echo "Building $name"
  case "$rid" in
    linux-*)
      publish_native "$rid" "$root/game"
      cp tools/package/snapjaw "$root/snapjaw"
      cp tools/package/install-desktop-entry.sh "$root/install-desktop-entry.sh"
      cp tools/package/snapjaw.desktop "$root/snapjaw.desktop"
      cp "$stage/snapjaw.png" "$root/snapjaw.png"
      sed "s/@VERSION@/$version/g" tools/package/README-linux.txt > "$root/README.txt"
      chmod 755 "$root/snapjaw" "$root/install-desktop-entry.sh" "$root/game/Snapjaw"
      rm -f "$dist/$name.tar.gz"
      tar -C "$stage" --owner=0 --group=0 -czf "$dist/$name.tar.gz" "$name"
      archive="$dist/$name.tar.gz"
      ;;
    win-*)
      publish_ready_to_run "$rid" "$root" -p:ApplicationIcon="$PWD/$stage/snapjaw.ico"
      cp "$stage/snapjaw.png" "$root/snapjaw.png"
      sed "s/@VERSION@/$version/g" tools/package/README-windows.txt | sed 's/$/\r/' > "$root/README.txt"
      rm -f "$dist/$name.zip"
      (cd "$stage" && python3 -m zipfile -c "../$name.zip" "$name")
      archive="$dist/$name.zip"
      ;;
    *)
      echo "No package layout for $rid." >&2
      exit 2
      ;;
  esac
  echo "$archive: $(du -h "$archive" | cut -f1) ($(stat -c %s "$archive") bytes)"
done
rm -rf "$stage"
