#!/bin/sh
# Regenerates generated/ from ruvel.thrift (needs the Thrift compiler, 0.17 or later).
set -e
cd "$(dirname "$0")"
out=$(mktemp -d)
thrift --gen netstd:net6,async_postfix -out "$out" ruvel.thrift
rm -rf generated
mv "$out/Pelm/Platform/RuvelClient" generated
rm -rf "$out"
