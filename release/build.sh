#!/usr/bin/env bash
# Builds what a player downloads, from a clean clone, into out/release/ (or the folder given):
#   timberline-VERSION-linux-x64.tar.gz   the native game, raylib, the desktop entry, icons, licences, install.sh
#   timberline_VERSION_amd64.deb          the same for Debian and Ubuntu: /usr/lib/timberline, `timberline` on the PATH
#   timberline-VERSION-win-x64.zip        a self-contained Windows build with raylib's DLL
# Needs the .NET SDK, a C compiler and linker for the native build (gcc or clang), dpkg-deb and zip.
# TIMBERLINE_RELEASE_TARGETS="linux deb win" picks some of them (the .deb comes from the Linux build).
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-$repo/out/release}" && cd "${1:-$repo/out/release}" && pwd)"
targets=" ${TIMBERLINE_RELEASE_TARGETS:-linux deb win} "
cd "$repo"

missing=()
command -v gcc >/dev/null 2>&1 || command -v clang >/dev/null 2>&1 || missing+=("gcc or clang (the native build's linker)")
command -v readelf >/dev/null 2>&1 || missing+=("readelf (binutils)")
[[ "$targets" != *" deb "* ]] || command -v dpkg-deb >/dev/null 2>&1 || missing+=("dpkg-deb (dpkg)")
[[ "$targets" != *" win "* ]] || command -v zip >/dev/null 2>&1 || missing+=("zip")
if [ ${#missing[@]} -gt 0 ]; then
    printf 'release: missing %s\n' "${missing[@]}" >&2
    exit 1
fi

prop() { dotnet msbuild src/game -nologo -getProperty:"$1" | tr -d '[:space:]'; }
version="$(prop Version)"
runtime="$(prop BundledNETCoreAppPackageVersion)"
packages="${NUGET_PACKAGES:-$HOME/.nuget/packages}"
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "release: odd version \"$version\"" >&2; exit 1; }

work="$out/work"
rm -rf "$work"
mkdir -p "$work"
echo "release: Timberline $version (.NET runtime $runtime) into $out"

# Each build keeps its intermediate files to itself, so the developer build in src/*/bin stays as it was.
publish() { # publish RID FOLDER ARGS...
    local rid="$1" dest="$2"
    shift 2
    dotnet publish src/game -c Release -r "$rid" -nologo -v q --artifacts-path "$work/build-$rid" -o "$dest" "$@"
}

dotnet run -c Release --project release/icons --artifacts-path "$work/build-icons" -- "$work/icons"

# The licences: the game's own, raylib's and Raylib-cs's (their package ships none, so the texts live here), and
# the .NET runtime's as its package ships them.
licences() { # licences FOLDER RUNTIME-PACKAGE
    local pack="$packages/$2/$runtime"
    mkdir -p "$1/licenses"
    cp LICENSE "$1/LICENSE"
    cp release/licenses/raylib.txt release/licenses/raylib-cs.txt "$1/licenses/"
    cp "$pack/LICENSE.TXT" "$1/licenses/dotnet-LICENSE.txt"
    cp "$pack/THIRD-PARTY-NOTICES.TXT" "$1/licenses/dotnet-THIRD-PARTY-NOTICES.txt"
}

# The package's copyright file in Debian's machine-readable form, with every licence's full text.
copyright() { # copyright FOLDER-WITH-LICENCES
    cat <<HEAD
Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
Upstream-Name: Timberline

Files: *
Copyright: 2027 The Timberline developers
License: Expat

Files: usr/lib/timberline/libraylib.so
Copyright: 2013-2024 Ramon Santamaria (@raysan5), with the libraries built into it as listed below
License: Zlib

Files: usr/lib/timberline/timberline
Copyright: 2027 The Timberline developers
 2018-2024 ChrisDill and the Raylib-cs contributors (Raylib-cs, compiled in)
 .NET Foundation and Contributors (the .NET runtime, compiled in)
License: Expat and Zlib
Comment: The .NET runtime's third-party notices are in dotnet-THIRD-PARTY-NOTICES.txt beside this file.

License: Expat
HEAD
    sed -e '1,/^Copyright/d' -e 's/^$/./' -e 's/^/ /' "$1/LICENSE"
    echo
    echo "License: Zlib"
    sed -e 's/^$/./' -e 's/^/ /' "$1/licenses/raylib.txt"
    echo " ."
    sed -e 's/^$/./' -e 's/^/ /' "$1/licenses/raylib-cs.txt"
}

if [[ "$targets" == *" linux "* || "$targets" == *" deb "* ]]; then
    native="$work/native"
    publish linux-x64 "$native" -p:PublishAot=true
    # The published folder also holds debugging symbols; a player gets the game and raylib.
    linux="$work/timberline-$version-linux-x64"
    mkdir -p "$linux/icons"
    cp "$native/timberline" "$native/libraylib.so" "$linux/"
    cp release/timberline.desktop release/install.sh "$linux/"
    cp "$work/icons"/timberline-*.png "$linux/icons/"
    sed "s/@VERSION@/$version/" release/README.txt >"$linux/README.txt"
    licences "$linux" microsoft.netcore.app.runtime.nativeaot.linux-x64
    find "$linux" -type f -exec chmod 644 {} +
    chmod 755 "$linux/timberline" "$linux/install.sh"
    "$linux/timberline" --version | grep -qx "timberline $version" || { echo "release: the native build does not say its version" >&2; exit 1; }
fi

if [[ "$targets" == *" linux "* ]]; then
    tar -C "$work" --owner=0 --group=0 --numeric-owner -czf "$out/timberline-$version-linux-x64.tar.gz" "timberline-$version-linux-x64"
    echo "release: $out/timberline-$version-linux-x64.tar.gz"
fi

if [[ "$targets" == *" deb "* ]]; then
    root="$work/deb"
    doc="$root/usr/share/doc/timberline"
    mkdir -p "$root/DEBIAN" "$root/usr/lib/timberline" "$root/usr/bin" "$root/usr/share/applications" "$doc"
    install -m 755 "$linux/timberline" "$root/usr/lib/timberline/timberline"
    install -m 644 "$linux/libraylib.so" "$root/usr/lib/timberline/libraylib.so"
    ln -s ../lib/timberline/timberline "$root/usr/bin/timberline"
    install -m 644 release/timberline.desktop "$root/usr/share/applications/timberline.desktop"
    for png in "$work/icons"/timberline-*.png; do
        size="$(basename "$png" .png)"
        size="${size#timberline-}"
        install -D -m 644 "$png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/timberline.png"
    done
    install -m 644 "$linux/README.txt" "$doc/README.txt"
    install -m 644 "$linux/licenses/dotnet-THIRD-PARTY-NOTICES.txt" "$doc/dotnet-THIRD-PARTY-NOTICES.txt"
    copyright "$linux" >"$doc/copyright"
    chmod 644 "$doc/copyright"

    # Depends names what the game and raylib load: the C library they link (the newest symbol version either uses)
    # and what raylib's window code opens at run time (OpenGL and the X11 libraries), which the game's own X11
    # calls share. Anything else linked would need a package of its own: the build stops until it is named.
    shipped=("$root/usr/lib/timberline/timberline" "$root/usr/lib/timberline/libraylib.so")
    glibc="$(readelf --dyn-syms -W "${shipped[@]}" | grep -o 'GLIBC_[0-9.]*' | sed 's/GLIBC_//' | sort -uV | tail -n 1)"
    for so in $(readelf -d "${shipped[@]}" | sed -n 's/.*(NEEDED).*\[\(.*\)\]/\1/p' | sort -u); do
        case "$so" in
            libc.so.6|libm.so.6|libdl.so.2|libpthread.so.0|librt.so.1|ld-linux-x86-64.so.2) ;;
            *) echo "release: the game links $so, which Depends does not name" >&2; exit 1 ;;
        esac
    done
    size_kb="$(du -sk --exclude=DEBIAN "$root" | cut -f1)"
    cat >"$root/DEBIAN/control" <<CONTROL
Package: timberline
Version: $version
Architecture: amd64
Maintainer: The Timberline developers
Installed-Size: $size_kb
Depends: libc6 (>= $glibc), libgl1, libx11-6, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2
Recommends: libasound2 | libpulse0, fonts-dejavu-core
Suggests: xdg-utils
Section: games
Priority: optional
Description: first-person sniper hunting game
 Pick an animal (stag, rabbit, wolf, boar, eagle, duck) and one of its levels, or
 one of 25 career missions with bears, lions, night and snow; buy and equip a
 rifle; then hunt against the clock in an outdoor 3D world. All art and sound
 are made by the game's own code.
CONTROL
    dpkg-deb --build --root-owner-group "$root" "$out/timberline_${version}_amd64.deb" >/dev/null
    echo "release: $out/timberline_${version}_amd64.deb"
fi

if [[ "$targets" == *" win "* ]]; then
    win="$work/timberline-$version-win-x64"
    # Self-contained and trimmed (the script host's reflection is rooted like the native build's), precompiled,
    # with the game's icon on the program.
    publish win-x64 "$work/win-publish" --self-contained -p:PublishTrimmed=true -p:ApplicationIcon="$work/icons/timberline.ico"
    mkdir -p "$win"
    (cd "$work/win-publish" && find . -type f ! -name '*.pdb' -exec cp --parents {} "$win/" \;)
    [ -f "$win/timberline.exe" ] && [ -f "$win/raylib.dll" ] || { echo "release: the Windows build lacks timberline.exe or raylib.dll" >&2; exit 1; }
    # The Windows README starts the game by its program, and has no install script.
    awk -v version="$version" '
        /^Start$/ { print; getline; print; print "  Unpack the folder anywhere and run timberline.exe: nothing to install."; print ""; print "It needs Windows 10 or later (x64) with OpenGL 3.3."; skip = 1; next }
        skip && /^Controls$/ { skip = 0; print "" }
        !skip { gsub("@VERSION@", version); print }
    ' release/README.txt | sed '/^  \(progress\|settings\|log\) /{s#~/#%USERPROFILE%\\#; s#/#\\#g}; s/$/\r/' >"$win/README.txt"
    licences "$win" microsoft.netcore.app.runtime.win-x64
    rm -f "$out/timberline-$version-win-x64.zip"
    (cd "$work" && zip -q -r -9 "$out/timberline-$version-win-x64.zip" "timberline-$version-win-x64")
    echo "release: $out/timberline-$version-win-x64.zip"
fi

ls -l "$out"/timberline[-_]"$version"* 2>/dev/null
