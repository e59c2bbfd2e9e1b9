#!/usr/bin/env bash
# Makes the Linux x64 packages of the release: a .tar.gz that runs from where it is unpacked, and a .deb that installs
# under /opt/fairslice with /usr/bin/fairslice, the menu entry, the icons and the AppStream metadata.
#   bash scripts/package.sh [--from PUBLISHED_FOLDER] [--out FOLDER]
# Without --from the release is published first (scripts/publish-release.sh). The packages are written to the
# folder given (dist/ by default) and their paths printed, one a line.
set -euo pipefail
cd "$(dirname "$0")/.."

from="" out=dist
while [ $# -gt 0 ]; do
  case "$1" in
    --from) from=${2:?--from needs a folder}; shift 2 ;;
    --out) out=${2:?--out needs a folder}; shift 2 ;;
    *) echo "usage: package.sh [--from PUBLISHED_FOLDER] [--out FOLDER]" >&2; exit 2 ;;
  esac
done
[ "$(uname -m)" = x86_64 ] || { echo "package: the packages are made for x86_64 only" >&2; exit 2; }
command -v dpkg-deb >/dev/null || { echo "package: needs dpkg-deb" >&2; exit 2; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ -z "$from" ]; then
  from="$work/published"
  bash scripts/publish-release.sh "$from"
fi
for f in FairSlice libraylib.so; do [ -f "$from/$f" ] || { echo "package: $from holds no $f" >&2; exit 1; }; done

# The version is the one the program itself reports, so the packages can never name another build.
version=$("$from/FairSlice" --version | sed -n 's/^FairSlice //p')
[ -n "$version" ] || { echo "package: the program did not report its version" >&2; exit 1; }
# Debian's version takes no '-' in a native package's number: "0.2.0+1a2b3c4-dirty" becomes "0.2.0+1a2b3c4+dirty".
debversion=${version//-/+}
id=org.fairslice.FairSlice
mkdir -p "$out"

# Licence texts of everything the program and raylib's library carry inside them.
nuget=$(dotnet nuget locals global-packages --list | sed -n 's/^global-packages: //p')
newest() { find "$nuget/$1" -mindepth 1 -maxdepth 1 -type d | sort -V | tail -1; }
runtime=$(newest microsoft.netcore.app.runtime.nativeaot.linux-x64)
clipper=$(newest clipper2)
licences="$work/licences"
mkdir -p "$licences"
cp "$runtime/LICENSE.TXT" "$licences/dotnet-runtime.txt"
notices="$work/dotnet-runtime-third-party-notices.txt"
cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$notices"
cp "$clipper/License.txt" "$licences/Clipper2.txt"
cp packaging/licences/*.txt "$licences/"

# The icon at every theme size, painted by the game's own art code.
dotnet run --project tools/StageLab -c Release -v quiet -- icons "$work/icons" >/dev/null

# Lays out the shared files (menu entry, icons, metadata) under a prefix's share/ folder.
share() {
  local to="$1/share"
  install -D -m 0644 packaging/$id.desktop "$to/applications/$id.desktop"
  install -d -m 0755 "$to/icons/hicolor"
  cp -r "$work/icons/." "$to/icons/hicolor/"
  install -d -m 0755 "$to/metainfo"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%Y-%m-%d)/" packaging/$id.metainfo.xml > "$to/metainfo/$id.metainfo.xml"
  chmod 0644 "$to/metainfo/$id.metainfo.xml"
}

# The program, its library and the launcher; raylib's library is kept without its symbol table, as a release is.
program() {
  install -D -m 0755 "$from/FairSlice" "$1/FairSlice"
  install -m 0644 "$from/libraylib.so" "$1/libraylib.so"
  strip --strip-unneeded "$1/libraylib.so"
  install -m 0755 packaging/fairslice "$1/fairslice"
}

name="fairslice-$version-linux-x64"
tar_root="$work/tar/$name"
program "$tar_root"
share "$tar_root"
install -d -m 0755 "$tar_root/licences"
install -m 0644 "$licences"/* "$notices" "$tar_root/licences/"
find "$tar_root" -type d -exec chmod 0755 {} +
tarball="$out/$name.tar.gz"
tar --sort=name --owner=0 --group=0 --numeric-owner -C "$work/tar" -czf "$tarball" "$name"

deb="$work/deb"
program "$deb/opt/fairslice"
install -d -m 0755 "$deb/usr/bin"
ln -s /opt/fairslice/fairslice "$deb/usr/bin/fairslice"
share "$deb/usr"
doc="$deb/usr/share/doc/fairslice"
install -d -m 0755 "$doc"
{
  echo "FairSlice $version"
  echo
  echo "FairSlice is copyright its authors. The program carries the .NET runtime, Clipper2, System.IO.Hashing (part"
  echo "of .NET) and Raylib-cs compiled into it, and raylib's library (with GLFW inside) beside it; their licences follow. The notices"
  echo "of the libraries inside the .NET runtime are in $(basename "$notices") beside this file."
  for f in "$licences"/*; do
    echo
    echo "------------------------------------------------------------------------"
    echo "$(basename "$f" .txt):"
    echo
    cat "$f"
  done
} > "$doc/copyright"
{
  echo "fairslice ($debversion) unstable; urgency=medium"
  echo
  echo "  * Built from the game's repository at $version."
  echo
  echo " -- FairSlice developers <games@fairslice.org>  $(date -uR)"
} | gzip -9n > "$doc/changelog.gz"
cp "$notices" "$doc/"
chmod 0644 "$doc"/*
install -d -m 0755 "$deb/usr/share/man/man6"
gzip -9n < packaging/fairslice.6 > "$deb/usr/share/man/man6/fairslice.6.gz"
install -D -m 0644 packaging/lintian-overrides "$deb/usr/share/lintian/overrides/fairslice"
find "$deb" -type d -exec chmod 0755 {} +
install -d -m 0755 "$deb/DEBIAN"
# raylib's library asks for glibc 2.35; the window system's libraries it opens as it starts are named here too.
cat > "$deb/DEBIAN/control" <<CONTROL
Package: fairslice
Version: $debversion
Architecture: amd64
Maintainer: FairSlice developers <games@fairslice.org>
Installed-Size: $(du -sk --exclude=DEBIAN "$deb" | cut -f1)
Depends: libc6 (>= 2.35), libgl1, libx11-6, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2
Recommends: libasound2, libssl3
Section: games
Priority: optional
Homepage: https://fairslice.org
Description: puzzle game of cutting cheese into equal pieces
 Each stage shows flat cheese shapes on a board; drag a straight cut across
 them and every shape the cut crosses splits along it. Make the asked number
 of pieces with exactly the asked number of cuts, as equal in area as
 possible, and earn up to three cheeses.
CONTROL
(cd "$deb" && find . -path ./DEBIAN -prune -o -type f -printf '%P\0' | sort -z | xargs -0 md5sum) > "$deb/DEBIAN/md5sums"
debfile="$out/fairslice_${debversion}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$deb" "$debfile" >/dev/null

echo "$tarball"
echo "$debfile"
