#!/usr/bin/env bash
# Builds the release: a self-contained linux-x64 build (ReadyToRun, runs without any .NET installed) in
# dist/skitterforge-linux-x64/, started by its executable `skitterforge`, with the desktop entry, the icons and
# the install and uninstall scripts, and dist/skitterforge-linux-x64.tar.gz of that folder.
# `bash release.sh OUT` builds into OUT instead of dist/.
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
dist="$(mkdir -p "${1:-$root/dist}" && cd "${1:-$root/dist}" && pwd)"
name=skitterforge-linux-x64
out="$dist/$name"
started=$(date +%s)

rm -rf "$out" "$out.tar.gz"
# ReadyToRun: the framework and the game come precompiled, so the first frames need little of the JIT (first frame
# about 300-320 ms after start here, against 360-385 ms without); tiered compilation stays on, so hot loops are recompiled
# later. Composite: the framework and the game precompiled as one image, which loads in one go (headless start to the
# first frame 76-85 ms here, against 86-103 ms for separate images; 11 MB more on disk). Native AOT starts faster still but is not used: the engine copies templates and reads its JSON records by
# reflection, which trimming breaks (its build never gets past the start scene).
dotnet publish "$root/src/Skitterforge.Desktop" -nologo -v quiet -c Release -r linux-x64 --self-contained \
  -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$out"
mv "$out/Skitterforge.Desktop" "$out/skitterforge"
SKITTERFORGE_ICONS="$out/icons" "$out/skitterforge" >/dev/null
cp "$root/packaging/linux/skitterforge.desktop" "$root/packaging/linux/install.sh" "$root/packaging/linux/uninstall.sh" "$out/"
chmod +x "$out/install.sh" "$out/uninstall.sh" "$out/skitterforge"
tar -C "$dist" -czf "$out.tar.gz" "$name"
echo "Release built in $(( $(date +%s) - started )) s: $out/skitterforge and $out.tar.gz ($(du -sh "$out.tar.gz" | cut -f1))"
