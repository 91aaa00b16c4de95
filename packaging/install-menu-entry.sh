#!/bin/sh
# Puts Facet in the applications menu, pointing at the folder this script is in:
#
#   sh install-menu-entry.sh            put it in (again, after the folder has moved)
#   sh install-menu-entry.sh --remove   take it out
#
# Any folder name works, "&", "|", quotes, "$" and "%" included: the entry's Exec line is quoted and escaped as desktop
# entries want, and written without sed, which would read those characters as its own.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
entry="$apps/facet.desktop"
if [ "${1:-}" = --remove ]; then
  rm -f "$entry"
  echo "Facet is out of the applications menu."
  exit 0
fi
case "$here" in
  *'
'*) echo "install-menu-entry: the folder's name holds a line break, which a desktop entry cannot; rename it first" >&2; exit 1 ;;
esac
# Inside Exec's double quotes, \ " ` $ take a backslash and % doubles; the file's own escaping then doubles every
# backslash (the Icon line has only the latter).
exec_path="$(printf '%s' "$here/facet" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')"
icon_path="$(printf '%s' "$here/facet.png" | sed -e 's/\\/\\\\/g')"
# GLib looks for the program itself before it expands a "%%": a folder with a % in its name is started through env.
case "$here" in *%*) exec_line="Exec=env \"$exec_path\"" ;; *) exec_line="Exec=\"$exec_path\"" ;; esac
mkdir -p "$apps"
EXEC_LINE="$exec_line" ICON_LINE="Icon=$icon_path" awk '
  /^Exec=/ { print ENVIRON["EXEC_LINE"]; next }
  /^Icon=/ { print ENVIRON["ICON_LINE"]; next }
  { print }' "$here/facet.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
echo "Facet is in the applications menu ($entry)."
