#!/usr/bin/env python3
"""Writes THIRD-PARTY-NOTICES.txt for one platform's build, from what the build used.

  notices.py ASSETS RID BUILD OUT

ASSETS is the project.assets.json of the publish for RID, BUILD the published folder. Every
package that put code into the build is listed with its version and licence, then its licence and
notice files as the package ships them (or, for a package that ships none, the licence its own
metadata names, filled with the copyright it states); the .NET runtime compiled into the program
comes from its runtime pack, the font from the licence beside it. Every native library in BUILD
must belong to a part listed, or nothing is written.
"""
import json
import os
import re
import struct
import sys
import xml.etree.ElementTree as ElementTree

from binaries import natives

HERE = os.path.dirname(os.path.abspath(__file__))
TEMPLATES = os.path.join(HERE, "..", "..", "packaging", "licences")
NOTICE_NAMES = re.compile(r"^(licen[cs]e|third-party-notices|notice|copying)(\.(txt|md))?$", re.IGNORECASE)
RULE = "=" * 78


class Part:
    def __init__(self, name, version, licence, files, texts):
        self.name, self.version, self.licence, self.files, self.texts = name, version, licence, files, texts


def nuspec(folder):
    path = next(os.path.join(folder, f) for f in os.listdir(folder) if f.endswith(".nuspec"))
    root = ElementTree.parse(path).getroot()
    meta = {}
    for element in root.iter():
        tag = element.tag.split("}")[-1]
        if tag in ("id", "version", "license", "copyright", "authors") and tag not in meta:
            meta[tag] = ((element.text or "").strip(), element.get("type"))
    return meta


def shipped_texts(folder, meta):
    """The package's own licence and notice files, the one its metadata points at first."""
    names = sorted(f for f in os.listdir(folder) if NOTICE_NAMES.match(f))
    licence, kind = meta.get("license", ("", None))
    if kind == "file" and licence in names:
        names.remove(licence)
        names.insert(0, licence)
    return [(name, read(os.path.join(folder, name))) for name in names]


def template_text(expression, meta):
    path = os.path.join(TEMPLATES, expression + ".txt")
    if not os.path.exists(path):
        sys.exit(f"no licence text for '{expression}' in packaging/licences: add the licence's standard text there")
    holder = meta.get("copyright", ("", None))[0] or meta.get("authors", ("", None))[0]
    holder = re.sub(r"^(copyright\s*)?(\(c\)|©)?\s*", "", holder, flags=re.IGNORECASE)
    return [(f"{expression} licence named by the package", read(path).replace("{holder}", holder))]


def read(path):
    with open(path, encoding="utf-8-sig", errors="replace") as f:
        return f.read().replace("\r\n", "\n").rstrip() + "\n"


def package_parts(assets, rid, packages):
    target = assets["targets"][f"net10.0/{rid}"]
    parts = []
    for key, entry in sorted(target.items(), key=lambda item: item[0].lower()):
        if entry.get("type") != "package":
            continue
        files = bundled_files(entry, rid)
        if not files:
            continue  # build tools and analyzers: nothing of them is shipped
        name, version = key.split("/")
        folder = os.path.join(packages, name.lower(), version.lower())
        meta = nuspec(folder)
        licence, kind = meta.get("license", ("", None))
        texts = shipped_texts(folder, meta)
        if not texts:
            texts = template_text(licence, meta)
        if kind != "expression":
            licence = texts[0][1].strip().splitlines()[0]  # a licence file opens with its name
        parts.append(Part(name, version, licence, files, texts))
    return parts


def bundled_files(entry, rid):
    files = []
    for kind in ("runtime", "native"):
        files += [path for path in entry.get(kind, {}) if not path.endswith("_._") and not path.endswith(".pdb")]
    for path, target in entry.get("runtimeTargets", {}).items():
        if target.get("rid") == rid and not path.endswith(".pdb"):
            files.append(path)
    return [os.path.basename(path) for path in files]


def runtime_part(assets, rid, packages, program):
    wanted = f"Microsoft.NETCore.App.Runtime.{rid}".lower()
    for dependency in assets["project"]["frameworks"]["net10.0"].get("downloadDependencies", []):
        if dependency["name"].lower() == wanted:
            version = dependency["version"].strip("[]").split(",")[0].strip()
            folder = os.path.join(packages, wanted, version)
            texts = [(name, read(os.path.join(folder, name))) for name in sorted(os.listdir(folder)) if NOTICE_NAMES.match(name)]
            return Part(".NET runtime", version, "MIT", [program + " (compiled in)"], texts)
    sys.exit(f"the assets name no runtime pack for {rid}")


def font_part(build):
    fonts = os.path.join(build, "assets", "fonts")
    licence = os.path.join(fonts, "NanumGothic-LICENSE.txt")
    return Part("NanumGothic font", font_version(os.path.join(fonts, "NanumGothic.ttf")), "OFL-1.1",
                ["assets/fonts/NanumGothic.ttf"], [("NanumGothic-LICENSE.txt", read(licence))])


def font_version(path):
    """The version string of the font's name table (name 5), such as "Version 2.6"."""
    with open(path, "rb") as f:
        data = f.read()
    tables = struct.unpack_from(">H", data, 4)[0]
    for i in range(tables):
        tag, _, offset, _ = struct.unpack_from(">4sIII", data, 12 + i * 16)
        if tag != b"name":
            continue
        count, strings = struct.unpack_from(">2xHH", data, offset)
        for j in range(count):
            platform, _, _, name_id, length, at = struct.unpack_from(">HHHHHH", data, offset + 6 + j * 12)
            if name_id == 5:
                raw = data[offset + strings + at:offset + strings + at + length]
                text = raw.decode("utf-16-be" if platform in (0, 3) else "latin-1")
                return text.replace("Version", "").split(";")[0].strip()
    return "unknown"


def write(out, rid, parts):
    lines = [
        f"THIRD-PARTY NOTICES for CatBeat ({rid})",
        "",
        "CatBeat includes the parts below. Each one's licence and notices follow in full, as",
        "its authors ship them.",
        "",
    ]
    for part in parts:
        lines.append(f"  {part.name} {part.version}, {part.licence}: {', '.join(part.files)}")
    for part in parts:
        lines += ["", RULE, f"{part.name} {part.version}", f"Licence: {part.licence}", f"In this download: {', '.join(part.files)}", RULE]
        for title, text in part.texts:
            lines += ["", f"--- {title} ---", "", text.rstrip()]
    with open(out, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")


def main(args):
    if len(args) != 4:
        sys.exit(__doc__)
    assets_path, rid, build, out = args
    with open(assets_path, encoding="utf-8") as f:
        assets = json.load(f)
    packages = assets["project"]["restore"]["packagesPath"]
    program = "CatBeat.exe" if rid.startswith("win") else "CatBeat"
    parts = [runtime_part(assets, rid, packages, program)] + package_parts(assets, rid, packages) + [font_part(build)]
    listed = {name for part in parts for name in part.files} | {program}
    unlisted = [name for name in map(os.path.basename, natives(build)) if name not in listed]
    if unlisted:
        sys.exit(f"no notices for {', '.join(unlisted)}: which package brings it?")
    write(out, rid, parts)


if __name__ == "__main__":
    main(sys.argv[1:])
