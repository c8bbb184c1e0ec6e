#!/bin/sh
# Installs Grimway for the current user, from the unpacked package this script is in, or removes it (--uninstall).
#
#   program    $XDG_DATA_HOME/grimway/app/       (normally ~/.local/share/grimway/app)
#   command    $XDG_BIN_HOME/grimway, a link     (normally ~/.local/bin/grimway)
#   menu entry $XDG_DATA_HOME/applications/grimway.desktop
#   icons      $XDG_DATA_HOME/icons/hicolor/<size>x<size>/apps/grimway.png, 16 to 512 px
#
# The game keeps the player's saves in $XDG_DATA_HOME/grimway itself, beside app/ and never inside it; settings
# and logs live in ~/.config/grimway and ~/.local/state/grimway. Installing again replaces app/ as a whole, and
# --uninstall removes only what is listed above: saves, settings, logs and screenshots stay.
set -eu

SIZES="16 24 32 48 64 128 256 512"
MARKER="X-Grimway-Installed-By=install.sh"

usage() {
    cat <<'USAGE'
usage: ./install.sh               install Grimway for this user (or update an installed one)
       ./install.sh --uninstall   remove it again; saves, settings and logs are kept
USAGE
}

fail() {
    echo "install.sh: $*" >&2
    exit 1
}

say() {
    printf '%s\n' "$*"
}

# An XDG variable counts only when it holds an absolute path, as the game itself reads them.
xdg() {
    case ${1:-} in
        /*) printf '%s' "$1" ;;
        *) printf '%s' "$2" ;;
    esac
}

case ${HOME:-} in
    /*) ;;
    *) fail "HOME is not set to a folder" ;;
esac
data_home=$(xdg "${XDG_DATA_HOME:-}" "$HOME/.local/share")
bin_home=$(xdg "${XDG_BIN_HOME:-}" "$HOME/.local/bin")
config_home=$(xdg "${XDG_CONFIG_HOME:-}" "$HOME/.config")
state_home=$(xdg "${XDG_STATE_HOME:-}" "$HOME/.local/state")
game_data="$data_home/grimway"
app="$game_data/app"
link="$bin_home/grimway"
desktop="$data_home/applications/grimway.desktop"
icons="$data_home/icons/hicolor"

# The Exec line of a desktop entry: an argument with a reserved character is quoted, with ", `, $ and \ escaped
# inside the quotes; then, as in every value of the file, each \ is written \\. A literal % is written %%.
exec_arg() {
    case $1 in
        *[!A-Za-z0-9/._+,=@:-]*)
            printf '"%s"' "$(printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')" ;;
        *) printf '%s' "$1" ;;
    esac
}

# Removes a folder and then its parents up to (not including) $2, as long as they are empty.
prune() {
    d=$1
    while [ "$d" != "$2" ] && [ "${d#"$2"/}" != "$d" ] && rmdir "$d" 2>/dev/null; do
        d=$(dirname -- "$d")
    done
}

uninstall() {
    removed=""
    if [ -d "$app" ] || [ -L "$app" ]; then
        rm -rf -- "$app"
        removed="$removed
  $app"
    fi
    rm -rf -- "$app.new" "$app.old"
    if [ -L "$link" ]; then
        case $(readlink -- "$link") in
            "$app/grimway")
                rm -f -- "$link"
                removed="$removed
  $link" ;;
            *) say "kept $link: it is a link to $(readlink -- "$link"), not to this installation" ;;
        esac
    fi
    if [ -f "$desktop" ]; then
        if grep -qxF "$MARKER" "$desktop"; then
            rm -f -- "$desktop"
            removed="$removed
  $desktop"
            prune "$(dirname -- "$desktop")" "$data_home"
        else
            say "kept $desktop: this script did not write it"
        fi
    fi
    n=0
    for s in $SIZES; do
        f="$icons/${s}x$s/apps/grimway.png"
        if [ -f "$f" ]; then
            rm -f -- "$f"
            n=$((n + 1))
            prune "$(dirname -- "$f")" "$data_home"
        fi
    done
    [ "$n" -gt 0 ] && removed="$removed
  $n icons in $icons"
    # The game's own folder goes only when nothing of the player's is left in it.
    rmdir -- "$game_data" 2>/dev/null || true
    if [ -z "$removed" ]; then
        say "Grimway is not installed for this user (nothing found in $game_data)."
    else
        say "Removed:$removed"
    fi
    say "Kept: your saves ($game_data), settings ($config_home/grimway) and logs ($state_home/grimway)."
    say "Delete those folders yourself to forget the game entirely."
}

install_game() {
    here=$(dirname -- "$(readlink -f -- "$0")")
    [ -x "$here/lib/Grimway" ] && [ -x "$here/grimway" ] || fail "run me from the unpacked package: $here has no lib/Grimway"
    for s in $SIZES; do
        [ -f "$here/icons/hicolor/${s}x$s/apps/grimway.png" ] || fail "the package is incomplete: icons/hicolor/${s}x$s is missing"
    done
    # The program must run here before anything is replaced (a package for another kind of machine would not).
    version=$("$here/lib/Grimway" --version 2>/dev/null) || fail "the game does not start on this machine ($here/lib/Grimway --version failed)"

    mkdir -p -- "$game_data"
    if [ "$(readlink -f -- "$here")" != "$(readlink -f -- "$app" 2>/dev/null || true)" ]; then
        # Copied beside the old version, then swapped in, so a failed copy leaves the old one whole.
        rm -rf -- "$app.new" "$app.old"
        cp -R -- "$here" "$app.new" || { rm -rf -- "$app.new"; fail "could not copy the game to $app.new"; }
        if [ -e "$app" ] || [ -L "$app" ]; then mv -- "$app" "$app.old"; fi
        mv -- "$app.new" "$app"
        rm -rf -- "$app.old"
    fi

    mkdir -p -- "$bin_home"
    if [ -e "$link" ] && [ ! -L "$link" ]; then
        say "warning: $link is a file of its own; left as it is, so the 'grimway' command is not set up"
    else
        ln -sfn -- "$app/grimway" "$link"
    fi

    for s in $SIZES; do
        mkdir -p -- "$icons/${s}x$s/apps"
        cp -- "$app/icons/hicolor/${s}x$s/apps/grimway.png" "$icons/${s}x$s/apps/grimway.png"
    done
    # Icon theme caches notice a change of the theme folder's time.
    touch -- "$icons"

    mkdir -p -- "$(dirname -- "$desktop")"
    tmp="$desktop.new"
    cat >"$tmp" <<ENTRY
[Desktop Entry]
Type=Application
Version=1.4
Name=Grimway
GenericName=Action Game
Comment=Fight street by street through a city overrun by zombies and beasts
Exec=$(exec_arg "$app/grimway")
Icon=grimway
Terminal=false
Categories=Game;ActionGame;
Keywords=zombie;shooter;action;survival;city;hero;pet;
StartupWMClass=Grimway
$MARKER
ENTRY
    mv -- "$tmp" "$desktop"

    say "Installed $version:"
    say "  program     $app"
    say "  menu entry  $desktop"
    say "  icons       $icons (16 to 512 px)"
    say "  command     $link"
    say "Start it from the application menu (Games), or with 'grimway' in a terminal."
    case ":${PATH:-}:" in
        *":$bin_home:"*) ;;
        *) say "(the folder $bin_home is not on your PATH yet; the menu entry works without it)" ;;
    esac
    say "Your saves stay in $game_data, beside app/; remove the game with: $app/install.sh --uninstall"
}

case ${1:-} in
    "") install_game ;;
    --uninstall) uninstall ;;
    -h | --help) usage ;;
    *)
        usage >&2
        exit 2
        ;;
esac
