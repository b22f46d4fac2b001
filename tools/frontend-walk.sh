#!/usr/bin/env bash
# Walks the whole front end in a real window as a new player would, on an empty data folder, and
# takes a screenshot at every step, for a person to look at:
#
#   consent -> main menu -> settings (music down, no blood on) -> daily rewards (claim) -> characters
#   (browse, a purchase too dear) -> back (the second menu visit's interstitial) -> characters -> modes
#   -> career levels -> a mission (statement, play, pause, home) -> the crocodile hunt -> skins (browse, buy,
#   select) -> crocodile levels -> the loading bar (Esc ignored) -> a level -> pause -> main menu -> characters and
#   back -> the exit dialog. Then a second run with the bot at the wheel in the levels: a career mission to
#   its success panel and the next level, and the race track to its results.
#
# Usage: tools/frontend-walk.sh [OUT_DIR] [ADS]
#   OUT_DIR  where the screenshots (NN-step.png), the data folder and the game's output go
#            (default /tmp/snapjaw-walk; emptied first)
#   ADS      always (default: every ad fills, so the cards come at known steps) or none (ads off:
#            nothing drawn, the walk must go on the same). Other fills are random, and a card that
#            may or may not come cannot be walked blind.
#
# With SNAPJAW_GAME set to a game executable (an unpacked package's snapjaw launcher) the walk plays that
# build instead of building and running this tree's.
#
# Needs Xvfb, xdotool and ImageMagick's import (Debian: xvfb xdotool imagemagick); it starts its own
# X server on a free display and stops it, and the game, when it ends. Pointer positions are in the
# 1280x720 window's pixels, the interface's reference size.
set -euo pipefail
cd "$(dirname "$0")/.."

out=${1:-/tmp/snapjaw-walk}
ads=${2:-always}
case "$ads" in always) cards=1 ;; none) cards=0 ;; *) echo "ADS must be always or none" >&2; exit 2 ;; esac

rm -rf "$out"
mkdir -p "$out"
alsa="$out/alsa.conf"
printf '</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n' > "$alsa"

display=90
while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x720x24 >"$out/xvfb.log" 2>&1 &
xvfb=$!
game=""
cleanup() {
  [ -n "$game" ] && kill "$game" 2>/dev/null || true
  kill "$xvfb" 2>/dev/null || true
}
trap cleanup EXIT
export DISPLAY=":$display" ALSA_CONFIG_PATH="$alsa"

# run_game ARGS...: runs the game being walked with ARGS, in place of the shell that calls it (started
# with &, the game's own process id is then $!).
run_game() {
  if [ -n "${SNAPJAW_GAME:-}" ]; then exec "$SNAPJAW_GAME" "$@"
  else exec dotnet run --no-build --project src/Snapjaw.Desktop -c Release -- "$@"
  fi
}
[ -n "${SNAPJAW_GAME:-}" ] || dotnet build src/Snapjaw.Desktop -c Release -v quiet -nologo >"$out/build.log"
run_game --data-dir "$out/data" --seed 7 --ads "$ads" --ads-seed 7 >"$out/game.log" 2>&1 &
game=$!

log="$out/data/snapjaw.log"
# wait_for WHAT COMMAND...: polls COMMAND until it succeeds, for at most three minutes (a loaded machine
# is slow, a hung game is not worth waiting for longer).
wait_for() {
  local what=$1; shift
  for _ in $(seq 1 900); do
    "$@" && return 0
    kill -0 "$game" 2>/dev/null || { echo "The game ended while waiting for $what; see $out/game.log" >&2; exit 1; }
    sleep 0.2
  done
  echo "Gave up waiting for $what; see $out/game.log" >&2
  exit 1
}
visible_window() { wid=$(xdotool search --onlyvisible --name Snapjaw 2>/dev/null | head -1 || true); [ -n "$wid" ]; }
# The window can be found before it can take the focus (BadMatch): wait until it is viewable.
wid=""
wait_for "the game's window" visible_window
xdotool windowfocus --sync "$wid"

# Scene changes are observable: the game logs "Scene 'X' is active." for each. seen counts the lines so
# far, and scene NAME waits for the next activation to be NAME's.
seen=0
activations() { grep -c "is active\." "$log" 2>/dev/null || true; }
next_activation_is() { [ "$(activations)" -gt "$seen" ] && grep "is active\." "$log" | sed -n "$((seen + 1))p" | grep -q "Scene '$1'"; }
scene() { wait_for "scene $1" next_activation_is "$1"; seen=$((seen + 1)); sleep 0.3; }  # the first frame drawn

step=0
# shot NAME: a screenshot of the screen as a player sees it.
shot() { step=$((step + 1)); import -window root "$out/$(printf '%02d' $step)-$1.png"; echo "$(printf '%02d' $step)-$1"; }
# click X Y [WAIT]: a press and release; WAIT only for what the log cannot show (a panel opening).
click() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.1; xdotool click 1; sleep "${3:-0.6}"; }
# key KEY [WAIT]
key() { xdotool key "$1"; sleep "${2:-0.5}"; }
# card NAME: with ads on, an ad card may be up now (the log says when one is shown; a network that
# has only just started may have none yet): show it, then close it with its close button.
shown_cards() { grep -cE "ZV >> (Admob:(iad|rad):WillDisplay|VexoAds:[A-Za-z]+:ShowCall)" "$log" 2>/dev/null || true; }
cards_seen=0
card() {
  [ "$cards" = 1 ] || return 0
  for _ in $(seq 1 15); do [ "$(shown_cards)" -gt "$cards_seen" ] && break; sleep 0.2; done
  if [ "$(shown_cards)" -le "$cards_seen" ]; then echo "($1: no card came)"; return 0; fi
  cards_seen=$(shown_cards)
  sleep 0.5; shot "$1"; click 1170 56 0.5
}

scene Splash
sleep 1                                 # the consent panel's entrance
shot consent
click 460 532 0.6                       # ACCEPT & PLAY
shot splash-loading
scene MainMenu
shot main-menu                          # with ads on: the top banner

click 230 568                           # SETTINGS
shot settings
click 758 220 0.3; click 758 220 0.3    # music down twice
click 1103 428 0.6                      # no blood on
shot settings-changed
key Escape
shot settings-closed

click 230 488                           # DAILY REWARDS
shot daily-rewards
key Return 1                            # claim
shot daily-claimed
click 760 482                           # OK
key Escape
shot daily-closed

click 230 232 0                         # PLAY
scene ChoosePlayer
shot characters
key Right
shot characters-next
click 870 648                           # BUY, too dear
shot characters-not-enough
key Return                              # OK
key Escape 0                            # back to the main menu: its second visit
scene MainMenu
card menu-interstitial
shot main-menu-again

key Return 0                            # Enter plays: the focus is on PLAY again
scene ChoosePlayer
shot characters-again
click 870 648 0                         # PLAY with the crocodile
scene ModeSelector
shot modes
click 256 576 0.6                       # CAREER
card modes-interstitial
scene LevelSelection
shot career-levels
xdotool mousemove --window "$wid" 640 690
key Return 0.6                          # level 1, lit when the screen opened
card level-interstitial
scene Mode1
sleep 1.5
shot mission-statement                  # typing itself out over the dark screen
sleep 5                                 # the statement's five seconds, then play behind the first fade
shot mission-play
key Escape                              # pause, with an interstitial over it
card mission-pause-interstitial
shot mission-paused
click 470 513 0                         # Home, left in the pause card
scene MainMenu
card menu-interstitial-after-mission
key Return 0                            # PLAY, lit as the menu opens
scene ChoosePlayer
click 870 648 0                         # PLAY with the crocodile
scene ModeSelector
shot modes-again

click 1024 562 0.6                      # CROCODILE HUNT
card hunt-interstitial
scene TruckSelection
shot skins                              # no banner left over the back button
key Right
shot skins-next
key Return                              # buy
shot skins-bought
key Return 0                            # select
scene lvlselection
shot crocodile-levels
key Return                              # Beach, lit when the screen opened
shot beach-levels
key Return 1                            # level 1
shot loading-bar
key Escape 0.5                          # ignored under the overlay: the level still loads
shot loading-after-escape
scene gameplay
sleep 1                                 # the objective panel's entrance
shot objective
key Return 1                            # Play
xdotool keydown w; sleep 1.5; xdotool keyup w
shot hunting
key Escape
shot paused
click 429 520 0                         # Main menu, left in the pause card
scene MainMenu
card menu-interstitial-from-level
shot main-menu-from-level

click 230 232 0                         # PLAY
scene ChoosePlayer
shot characters-from-menu
key Escape 0                            # and back
scene MainMenu
card menu-interstitial-again
shot main-menu-last
key Escape                              # the exit dialog, with an interstitial over it
card exit-interstitial
shot exit-dialog                        # and the medium banner beside it
key Return 2                            # the lit button of the dialog is the safe one: stay
shot stayed

# The second run has the bot at the wheel in the levels (--autoplay), on the same data folder: a mission
# through its success panel to the next level, then the race track through its results.
kill "$game"
wait "$game" || true
mv "$log" "$out/data/snapjaw-first-run.log"
cards_seen=0
run_game --data-dir "$out/data" --seed 7 --ads "$ads" --ads-seed 7 --autoplay >"$out/game-bot.log" 2>&1 &
game=$!
seen=0
wait_for "the game's window" visible_window
xdotool windowfocus --sync "$wid"
scene Splash                            # consent was given in the first run: the menu follows by itself
scene MainMenu
click 230 408                           # GAME MODES
shot bot-modes-panel
click 588 380 0                         # HUNT MISSIONS
scene ChoosePlayer
click 870 648 0                         # PLAY
scene ModeSelector
click 256 576 0.6                       # CAREER
card bot-modes-interstitial
scene LevelSelection
xdotool mousemove --window "$wid" 640 690
key Return 0.6                          # the newest open level, lit when the screen opened
card bot-level-interstitial
scene Mode1
shot bot-mission-statement
wait_for "the mission's success" grep -q "won with" "$log"
sleep 1                                 # the panel's entrance, and its interstitial
card bot-success-interstitial
shot bot-mission-success                # the stars
key Return 0                            # Next
scene LevelSelection
shot bot-next-level-open
key Escape 0                            # back to the modes
scene ModeSelector
key Escape 0                            # back to the characters
scene ChoosePlayer
key Escape 0                            # back to the main menu
scene MainMenu
card bot-menu-interstitial
click 230 408                           # GAME MODES
click 1088 380 0                        # RACE TRACK
scene FirstFinalTrack_RGK
sleep 1
shot bot-track
wait_for "the track's finish" grep -q "Track finished" "$log"
sleep 1
shot bot-track-results                  # the time, the best time
key Escape 0                            # Menu
scene MainMenu
shot bot-main-menu-after-track
echo "Screenshots in $out"
