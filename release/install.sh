#!/bin/sh
# Puts Timberline into your own account, beside this script's folder:
#   ./install.sh --user        the game under ~/.local/lib/timberline, `timberline` in ~/.local/bin,
#                              the menu entry and the icons under ~/.local/share
#   ./install.sh --uninstall   removes exactly what --user put there (your progress and settings stay);
#                              ~/.local/lib/timberline/install.sh --uninstall does the same
# Every file and folder it makes is listed in ~/.local/lib/timberline/installed-files, which --uninstall reads.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
lib="$HOME/.local/lib/timberline"
bin="$HOME/.local/bin"
share="${XDG_DATA_HOME:-$HOME/.local/share}"
manifest="$lib/installed-files"

usage() {
    echo "usage: install.sh --user | --uninstall" >&2
    exit 2
}

refresh_desktop() {
    # Launchers notice a new entry by themselves (it names no file types, so no MIME cache is made for it); an icon
    # theme that keeps a cache of its own gets it brought up to date.
    command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$share/icons/hicolor/index.theme" ] \
        && gtk-update-icon-cache -q -t "$share/icons/hicolor" 2>/dev/null || true
}

# A path --uninstall may remove: only what --user makes, never anything a changed list could point to elsewhere.
ours() {
    case "$1" in
        *'/../'*|*'/./'*) return 1 ;;
        "$lib"|"$lib"/*|"$bin"|"$bin/timberline"|"$HOME/.local"|"$HOME/.local/lib") return 0 ;;
        "$share"|"$share/applications"|"$share/applications/timberline.desktop") return 0 ;;
        "$share/icons"|"$share/icons/hicolor"|"$share/icons/hicolor/"*) return 0 ;;
    esac
    return 1
}

uninstall() {
    if [ ! -f "$manifest" ]; then
        echo "Timberline is not installed in $HOME/.local (no $manifest)" >&2
        exit 1
    fi
    # Files first, then folders deepest first, each folder only once it is empty.
    while IFS= read -r entry; do
        kind=${entry%% *}
        path=${entry#* }
        ours "$path" || { echo "install.sh: skipping $path (not a place this script installs to)" >&2; continue; }
        if [ "$kind" = file ] && { [ -f "$path" ] || [ -L "$path" ]; }; then rm -f "$path"; fi
    done <"$manifest"
    made=$(grep '^dir ' "$manifest.dirs" 2>/dev/null | cut -c5- | sort -r || true)
    rm -f "$manifest" "$manifest.dirs"
    printf '%s\n' "$made" | while IFS= read -r path; do
        [ -n "$path" ] && ours "$path" && rmdir "$path" 2>/dev/null || true
    done
    refresh_desktop
    echo "Timberline is uninstalled. Progress and settings, if any, stay in $share/timberline and ${XDG_CONFIG_HOME:-$HOME/.config}/timberline."
}

# Makes a folder and each missing parent, noting the ones it made.
make_dir() {
    [ -d "$1" ] && return 0
    make_dir "$(dirname "$1")"
    mkdir "$1"
    echo "dir $1" >>"$dirs_made"
}

put() { # put SOURCE DEST MODE
    make_dir "$(dirname "$2")"
    cp "$1" "$2.new"
    chmod "$3" "$2.new"
    mv -f "$2.new" "$2"
    echo "file $2" >>"$files_made"
}

install_user() {
    [ -x "$here/timberline" ] && [ "$here" != "$lib" ] || { echo "install.sh: run --user from the unpacked Timberline folder" >&2; exit 1; }
    # An earlier copy goes first, so nothing of it is left behind.
    [ -f "$manifest" ] && uninstall >/dev/null
    files_made=$(mktemp)
    dirs_made=$(mktemp)
    trap 'rm -f "$files_made" "$dirs_made"' EXIT

    put "$here/timberline" "$lib/timberline" 755
    put "$here/libraylib.so" "$lib/libraylib.so" 644
    put "$here/LICENSE" "$lib/LICENSE" 644
    for f in "$here"/licenses/*; do put "$f" "$lib/licenses/$(basename "$f")" 644; done
    put "$here/README.txt" "$lib/README.txt" 644
    # A copy of this script stays with the game, so it can be uninstalled once the unpacked folder is gone.
    put "$here/install.sh" "$lib/install.sh" 755

    make_dir "$bin"
    ln -sf "$lib/timberline" "$bin/timberline"
    echo "file $bin/timberline" >>"$files_made"

    # The entry names the installed game by its full path: ~/.local/bin is not on every desktop session's PATH.
    entry=$(mktemp)
    exec_path=$(printf '%s' "$lib/timberline" | sed 's/[\\|&]/\\&/g')
    sed "s|^Exec=.*|Exec=\"$exec_path\"|" "$here/timberline.desktop" >"$entry"
    put "$entry" "$share/applications/timberline.desktop" 644
    rm -f "$entry"
    for png in "$here"/icons/timberline-*.png; do
        size=$(basename "$png" .png)
        size=${size#timberline-}
        put "$png" "$share/icons/hicolor/${size}x${size}/apps/timberline.png" 644
    done

    cp "$files_made" "$manifest"
    cp "$dirs_made" "$manifest.dirs"
    refresh_desktop
    echo "Timberline is installed: start it from your launcher, or run $bin/timberline"
    case ":$PATH:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH, so the command needs its full path)" ;; esac
}

[ $# -eq 1 ] || usage
case "$1" in
    --user) install_user ;;
    --uninstall) uninstall ;;
    *) usage ;;
esac
