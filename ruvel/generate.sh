#!/bin/sh
# Regenerates generated/*.cs from ruvel.thrift (needs the Thrift compiler, 0.17 or later).
set -e
cd "$(dirname "$0")"
out=$(mktemp -d)
thrift --gen netstd:net6,async_postfix -out "$out" ruvel.thrift
rm -f generated/*.cs
mv "$out"/Pelm/Platform/RuvelClient/*.cs generated/
rm -rf "$out"
