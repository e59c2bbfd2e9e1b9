#!/usr/bin/env bash
# Checks the packages scripts/package.sh made, as a player would meet them: each holds exactly its files, lintian
# finds no error in the .deb, the unpacked .tar.gz runs, and the .deb installs (apt-get, as root or through sudo),
# reports its version, plays a headless round, reports a crash, starts a window with nothing on the console, and
# removes cleanly.
#   bash scripts/package-check.sh DIST_FOLDER
set -euo pipefail
cd "$(dirname "$0")/.."
dist=${1:?usage: package-check.sh DIST_FOLDER}
tarball=$(echo "$dist"/fairslice-*-linux-x64.tar.gz)
deb=$(readlink -f "$(echo "$dist"/fairslice_*_amd64.deb)")
[ -f "$tarball" ] && [ -f "$deb" ] || { echo "package-check: no packages in $dist" >&2; exit 1; }
if [ "$(id -u)" = 0 ]; then sudo=""; else sudo="sudo"; fi

work=$(mktemp -d)
installed=""
cleanup() {
  [ -n "$installed" ] && $sudo apt-get remove -y -qq fairslice >/dev/null 2>&1
  rm -rf "$work"
}
trap cleanup EXIT
# The sound system's own complaints on a machine without sound are kept in the log as information, not errors.
logged_error() { grep -v ' INFO sound: ' "$work/data/log.txt" | grep -qi "error\|exception"; }
fail() { echo "package-check: $1" >&2; [ -f "$work/data/log.txt" ] && cat "$work/data/log.txt" >&2; exit 1; }

same_list() {
  diff <(echo "$2") <(echo "$3") >&2 || fail "the $1 does not hold the files it should (above: - missing, + extra)"
}
icons=$(for s in 16 22 24 32 48 64 128 256 512; do echo "share/icons/hicolor/${s}x${s}/apps/fairslice.png"; done | sort)

same_list tarball "$(sort <<LIST
FairSlice
fairslice
libraylib.so
licences/Clipper2.txt
licences/GLFW.txt
licences/Raylib-cs.txt
licences/dotnet-runtime-third-party-notices.txt
licences/dotnet-runtime.txt
licences/raylib.txt
share/applications/org.fairslice.FairSlice.desktop
share/metainfo/org.fairslice.FairSlice.metainfo.xml
$icons
LIST
)" "$(tar tzf "$tarball" | grep -v '/$' | sed 's#^fairslice-[^/]*-linux-x64/##' | sort)"

same_list .deb "$(sort <<LIST
opt/fairslice/FairSlice
opt/fairslice/fairslice
opt/fairslice/libraylib.so
usr/bin/fairslice -> /opt/fairslice/fairslice
usr/share/applications/org.fairslice.FairSlice.desktop
usr/share/doc/fairslice/changelog.gz
usr/share/doc/fairslice/copyright
usr/share/doc/fairslice/dotnet-runtime-third-party-notices.txt
usr/share/lintian/overrides/fairslice
usr/share/man/man6/fairslice.6.gz
usr/share/metainfo/org.fairslice.FairSlice.metainfo.xml
$(sed 's#^#usr/#' <<<"$icons")
LIST
)" "$(dpkg-deb -c "$deb" | awk '$1 !~ /^d/ { $1 = $2 = $3 = $4 = $5 = ""; print }' | sed 's#^ *\./##; s# *$##' | sort)"

if ! command -v lintian >/dev/null 2>&1; then
  echo "installing lintian for the package check" >&2
  { $sudo apt-get update -qq && $sudo apt-get install -y -qq lintian; } >"$work/apt.txt" 2>&1 || { cat "$work/apt.txt" >&2; fail "could not install lintian"; }
fi
lintian --fail-on error "$deb" 2>/dev/null >&2 || fail "lintian found errors in the .deb"

version=$(tar xzf "$tarball" -C "$work" && "$work"/fairslice-*-linux-x64/fairslice --version) || fail "the unpacked .tar.gz did not run"
case "$version" in "FairSlice 0."*) ;; *) fail "the unpacked .tar.gz reported '$version'" ;; esac
# The metadata a software centre and a menu read, checked where their validators are at hand.
if command -v appstreamcli >/dev/null 2>&1; then
  appstreamcli validate --no-net "$work"/fairslice-*-linux-x64/share/metainfo/*.xml >"$work/validate.txt" 2>&1 \
    || { cat "$work/validate.txt" >&2; fail "the AppStream metadata does not validate"; }
fi
if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate "$work"/fairslice-*-linux-x64/share/applications/*.desktop >&2 || fail "the menu entry does not validate"
fi

# One left by a check that was stopped half-way is replaced like any other, and removed at the end.
if dpkg -s fairslice >/dev/null 2>&1; then echo "package-check: replacing the fairslice installed on this machine" >&2; fi
installed=yes
$sudo apt-get install -y -qq "$deb" >"$work/apt.txt" 2>&1 || { cat "$work/apt.txt" >&2; fail "the .deb did not install"; }
[ "$(fairslice --version)" = "$version" ] || fail "the installed game reported '$(fairslice --version)', not '$version'"

cat > "$work/round.script" <<SCRIPT
at 1.5 drag 100 330 620 330 0.3
at 2.5 tap 262 1190
at 3 quit
SCRIPT
fairslice --headless --stage 1 --input-script "$work/round.script" --data-dir "$work/data" >"$work/out.txt" 2>&1 \
  || { cat "$work/out.txt" >&2; fail "the installed game's headless round exited with an error"; }
head -1 "$work/data/log.txt" | grep -qF "INFO $version on " || fail "the log's first line does not name the version"
logged_error && fail "the headless round logged an error"
# The developer crash key crashes a thread: the game ends with an error and leaves its report, which the next start takes up.
echo "at 0.5 key F9" > "$work/crash.script"
# The braces keep the shell's own "Aborted" note about the crashed process off the console.
if { fairslice --headless --developer --input-script "$work/crash.script" --data-dir "$work/data" >"$work/out.txt" 2>&1; } 2>/dev/null; then
  fail "the crash key did not crash the installed game"
fi
report=$(echo "$work"/data/crash-*.txt)
[ -f "$report" ] && grep -qF "version: ${version#FairSlice }" "$report" && grep -qF "the developer crash key was pressed" "$report" \
  || fail "the crash left no report naming its version and cause"
[ -f "$work/data/crash.pending" ] || fail "the crash report was not marked for the next start"
fairslice --frames 3 --headless --data-dir "$work/data" >/dev/null 2>&1 || fail "the game did not start again after its crash"
# Headless, the title is not shown, but the notice is taken as it is made.
[ ! -f "$work/data/crash.pending" ] || fail "the next start did not take up the crash report"
# A machine without sound, as this one is: the audio library's complaints go to the log, and the console stays empty.
if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x1024x24" fairslice --frames 30 --msaa off --data-dir "$work/data" >"$work/out.txt" 2>&1 \
    || { cat "$work/out.txt" >&2; fail "the installed game did not open its window"; }
  [ ! -s "$work/out.txt" ] || { cat "$work/out.txt" >&2; fail "the installed game wrote to the console on a quiet start"; }
fi

$sudo apt-get remove -y -qq fairslice >"$work/apt.txt" 2>&1 || { cat "$work/apt.txt" >&2; fail "the .deb did not remove"; }
installed=""
[ ! -e /usr/bin/fairslice ] && [ ! -e /opt/fairslice ] || fail "removing the .deb left files behind"
echo "package-check: both packages hold their files, the .deb passed lintian, installed, ran and removed cleanly"
