#!/usr/bin/env bash
# Publishes the game as a release is (one native program compiled ahead and trimmed, beside raylib's library) into
# the folder given, for this machine's runtime. It is published from a copy of the sources, so the solution's own
# builds are left as they are; the version is stamped from this checkout.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:?usage: publish-release.sh OUT_FOLDER}

case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64) rid=linux-arm64 ;;
  *) echo "publish-release: no runtime identifier for $(uname -m)" >&2; exit 2 ;;
esac

tree=$(mktemp -d)
trap 'rm -rf "$tree"' EXIT
git ls-files -z | tar --null -T - -cf - | tar -xf - -C "$tree"
dotnet publish "$tree/src/FairSlice" -c Release -r "$rid" -o "$out" -p:VersionRepository="$PWD" -nologo -v quiet >&2
