#!/usr/bin/env bash
# The driver's replies a release build must give as the game does (its reflection survives trimming and AOT):
#
#   bash scripts/check_replies.sh DATA_DIR GAME_COMMAND...
set -euo pipefail
data="$1"; shift
replies="$(printf '%s\n' \
  '{"cmd":"step","frames":30}' \
  '{"cmd":"static","type":"NewBead","member":"colorID"}' \
  '{"cmd":"get","path":"UIManager","component":"UIManager","member":"enableButton"}' \
  '{"cmd":"call","path":"soundButton","component":"SoundButton","method":"Toggle"}' \
  '{"cmd":"find","path":"soundButton"}' \
  '{"cmd":"quit"}' | "$@" --headless --automation --scene shop --seed 1 --data-dir "$data")"
echo "$replies"
if [ "$(grep -c '"ok":true' <<<"$replies")" -ne 6 ] || ! grep -q '"sprite":"sound off"' <<<"$replies"; then
  echo "check_replies: the automation driver of $* did not answer as the game does" >&2
  exit 1
fi
