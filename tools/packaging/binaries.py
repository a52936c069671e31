#!/usr/bin/env python3
"""Reads what the release needs to know of the programs it ships, from their own headers.

  binaries.py macos-min FILE...    the oldest macOS that every one of these Mach-O files loads on
                                   (the highest minimum of their LC_BUILD_VERSION or
                                   LC_VERSION_MIN_MACOSX load commands, every slice of a fat file)
  binaries.py pe FILE              a Windows program's subsystem, resources and version strings
  binaries.py pe-name FILE NAME    writes NAME as the version resource's OriginalFilename, in place
                                   (the compiler names the library there, not the program)
  binaries.py natives FOLDER       the programs and native libraries in FOLDER, by their first bytes
"""
import os
import struct
import sys

NATIVE_MAGICS = (b"\x7fELF", b"MZ", b"\xcf\xfa\xed\xfe", b"\xce\xfa\xed\xfe", b"\xca\xfe\xba\xbe", b"\xca\xfe\xba\xbf")


def natives(folder):
    """Paths inside FOLDER of its programs and native libraries, in name order."""
    found = []
    for root, _, names in os.walk(folder):
        for name in names:
            path = os.path.join(root, name)
            with open(path, "rb") as f:
                head = f.read(4)
            if head.startswith(NATIVE_MAGICS):
                found.append(os.path.relpath(path, folder))
    return sorted(found)

# ---------------------------------------------------------------- Mach-O

LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32
PLATFORM_MACOS = 1


def macho_minimums(data):
    """Each slice's minimum macOS as (major, minor, patch); fails on a file that names none."""
    magic = struct.unpack_from(">I", data, 0)[0]
    if magic in (0xCAFEBABE, 0xCAFEBABF):  # a fat file: a table of slices, big-endian
        wide = magic == 0xCAFEBABF
        count = struct.unpack_from(">I", data, 4)[0]
        found = []
        for i in range(count):
            if wide:
                _, _, offset, size, _, _ = struct.unpack_from(">iiQQII", data, 8 + i * 32)
            else:
                _, _, offset, size, _ = struct.unpack_from(">iiIII", data, 8 + i * 20)
            found += macho_minimums(data[offset:offset + size])
        return found
    little = struct.unpack_from("<I", data, 0)[0]
    if little not in (0xFEEDFACE, 0xFEEDFACF):
        raise ValueError("not a Mach-O file")
    header = 28 if little == 0xFEEDFACE else 32
    ncmds = struct.unpack_from("<I", data, 16)[0]
    at = header
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", data, at)
        if cmd == LC_BUILD_VERSION:
            platform, minos = struct.unpack_from("<II", data, at + 8)
            if platform == PLATFORM_MACOS:
                return [unpack_version(minos)]
        elif cmd == LC_VERSION_MIN_MACOSX:
            return [unpack_version(struct.unpack_from("<I", data, at + 8)[0])]
        at += size
    raise ValueError("no minimum macOS among its load commands")


def unpack_version(packed):
    # xxxx.yy.zz in nibbles: 0x000F0000 is 15.0.0
    return (packed >> 16, (packed >> 8) & 0xFF, packed & 0xFF)


def macos_min(paths):
    oldest = (0, 0, 0)
    for path in paths:
        with open(path, "rb") as f:
            data = f.read()
        try:
            oldest = max([oldest] + macho_minimums(data))
        except ValueError as e:
            sys.exit(f"{path}: {e}")
    major, minor, patch = oldest
    print(f"{major}.{minor}" + (f".{patch}" if patch else ""))


# ---------------------------------------------------------------- PE

SUBSYSTEMS = {2: "GUI", 3: "console"}
RESOURCE_TYPES = {3: "icon", 14: "icon-group", 16: "version", 24: "manifest"}


class Pe:
    def __init__(self, data):
        if data[:2] != b"MZ":
            raise ValueError("not a Windows program")
        self.data = data
        pe = struct.unpack_from("<I", data, 0x3C)[0]
        if data[pe:pe + 4] != b"PE\0\0":
            raise ValueError("no PE header")
        sections, optional_size = struct.unpack_from("<H12xH", data, pe + 6)
        optional = pe + 24
        magic = struct.unpack_from("<H", data, optional)[0]
        self.subsystem = struct.unpack_from("<H", data, optional + 68)[0]
        directories = optional + (112 if magic == 0x20B else 96)
        self.resource_rva = struct.unpack_from("<I", data, directories + 2 * 8)[0]
        table = optional + optional_size
        self.sections = [struct.unpack_from("<8xIIII", data, table + i * 40) for i in range(sections)]

    def offset(self, rva):
        for size, address, raw_size, raw in self.sections:
            if address <= rva < address + max(size, raw_size):
                return raw + rva - address
        raise ValueError(f"address {rva:#x} lies in no section")

    def resources(self):
        """(type, id, file offset, length) of every resource, walking the three levels of the directory."""
        if self.resource_rva == 0:
            return []
        root = self.offset(self.resource_rva)
        found = []

        def entries(at):
            named, numbered = struct.unpack_from("<12xHH", self.data, at)
            for i in range(named + numbered):
                name, target = struct.unpack_from("<II", self.data, at + 16 + i * 8)
                yield name, target

        for kind, types in entries(root):
            for ident, names in entries(root + (types & 0x7FFFFFFF)):
                for _, leaf in entries(root + (names & 0x7FFFFFFF)):
                    rva, length = struct.unpack_from("<II", self.data, root + leaf)
                    found.append((kind, ident, self.offset(rva), length))
        return found

    def version_strings(self):
        """The version resource's strings, key to (value, file offset of the value)."""
        strings = {}
        for kind, _, at, length in self.resources():
            if kind == 16:
                walk_version(self.data, at, at + length, strings)
        return strings


def walk_version(data, at, end, strings):
    # Every block: its length, its value's length, whether the value is text, a key, then the value and the children.
    while at + 6 <= end:
        length, value_length, text = struct.unpack_from("<HHH", data, at)
        if length == 0:
            return
        key_end = at + 6
        while data[key_end:key_end + 2] != b"\0\0":
            key_end += 2
        key = data[at + 6:key_end].decode("utf-16-le")
        value_at = align4(key_end + 2)
        value_bytes = value_length * 2 if text else value_length
        if text and value_length:
            strings[key] = (data[value_at:value_at + value_bytes].decode("utf-16-le").rstrip("\0"), value_at)
        children = align4(value_at + value_bytes)
        walk_version(data, children, at + length, strings)
        at = align4(at + length)


def align4(n):
    return (n + 3) & ~3


def describe_pe(path):
    with open(path, "rb") as f:
        pe = Pe(f.read())
    print(f"subsystem {SUBSYSTEMS.get(pe.subsystem, pe.subsystem)}")
    kinds = sorted({RESOURCE_TYPES.get(kind, str(kind)) for kind, _, _, _ in pe.resources()})
    print("resources " + " ".join(kinds))
    for key, (value, _) in sorted(pe.version_strings().items()):
        print(f"{key} {value}")
    for kind, _, at, length in pe.resources():
        if kind == 24:
            print("manifest " + " ".join(pe.data[at:at + length].decode("utf-8", "replace").split()))


def rename_pe(path, name):
    with open(path, "rb") as f:
        data = bytearray(f.read())
    strings = Pe(bytes(data)).version_strings()
    if "OriginalFilename" not in strings:
        sys.exit(f"{path}: no OriginalFilename in its version resource")
    old, at = strings["OriginalFilename"]
    # The value keeps its length, so the resource around it stays as it is.
    if len(name) != len(old):
        sys.exit(f"{path}: OriginalFilename {old} cannot become {name} in place")
    data[at:at + 2 * len(name)] = name.encode("utf-16-le")
    with open(path, "wb") as f:
        f.write(data)


def main(args):
    if len(args) >= 2 and args[0] == "macos-min":
        macos_min(args[1:])
    elif len(args) == 2 and args[0] == "pe":
        describe_pe(args[1])
    elif len(args) == 3 and args[0] == "pe-name":
        rename_pe(args[1], args[2])
    elif len(args) == 2 and args[0] == "natives":
        print("\n".join(natives(args[1])))
    else:
        sys.exit(__doc__)


if __name__ == "__main__":
    main(sys.argv[1:])
