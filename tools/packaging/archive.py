#!/usr/bin/env python3
"""Packs a folder's contents into a .tar.gz or a .zip that is the same bytes for the same files.

  archive.py OUT FOLDER [--only NAME]

With --only, just NAME in FOLDER and what it holds (a download whose files sit in a folder of its own).
Entries go in name order, each with the time SOURCE_DATE_EPOCH gives (the commit's), owner root,
and the mode 755 for programs and folders, 644 for the rest; nothing of the machine that packed
them is kept (no user names, no time of packing, no build paths).
"""
import gzip
import io
import os
import stat
import sys
import tarfile
import time
import zipfile

# Before 1980 a zip cannot say.
ZIP_EARLIEST = 315532800


def entries(folder, only):
    """Every folder and file under FOLDER, as (name inside the archive, path), in name order."""
    found = []
    for root, dirs, files in os.walk(folder):
        for name in dirs + files:
            path = os.path.join(root, name)
            inside = os.path.relpath(path, folder).replace(os.sep, "/")
            if only is None or inside == only or inside.startswith(only + "/"):
                found.append((inside, path))
    return sorted(found)


def mode_of(path):
    if os.path.isdir(path) or os.stat(path).st_mode & stat.S_IXUSR:
        return 0o755
    return 0o644


def tar_gz(out, folder, only, when):
    packed = io.BytesIO()
    with tarfile.open(fileobj=packed, mode="w", format=tarfile.PAX_FORMAT) as tar:
        for name, path in entries(folder, only):
            info = tar.gettarinfo(path, arcname=name)
            info.mtime, info.mode = when, mode_of(path)
            info.uid = info.gid = 0
            info.uname = info.gname = ""
            if info.isfile():
                with open(path, "rb") as f:
                    tar.addfile(info, f)
            else:
                tar.addfile(info)
    with open(out, "wb") as raw, gzip.GzipFile(filename="", mode="wb", fileobj=raw, mtime=when, compresslevel=9) as gz:
        gz.write(packed.getvalue())


def zip_file(out, folder, only, when):
    stamp = time.gmtime(max(when, ZIP_EARLIEST))[:6]
    with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as archive:
        for name, path in entries(folder, only):
            directory = os.path.isdir(path)
            info = zipfile.ZipInfo(name + ("/" if directory else ""), date_time=stamp)
            # Unix modes, so a Mac keeps the program runnable.
            info.create_system = 3
            info.external_attr = ((stat.S_IFDIR if directory else stat.S_IFREG) | mode_of(path)) << 16
            if directory:
                info.external_attr |= 0x10
                archive.writestr(info, b"")
            else:
                info.compress_type = zipfile.ZIP_DEFLATED
                with open(path, "rb") as f:
                    archive.writestr(info, f.read())


def main(args):
    only = None
    if len(args) == 4 and args[2] == "--only":
        only = args[3]
    elif len(args) != 2:
        sys.exit(__doc__)
    out, folder = args[:2]
    if "SOURCE_DATE_EPOCH" not in os.environ:
        sys.exit("SOURCE_DATE_EPOCH must give the entries' time (tools/release sets the commit's)")
    when = int(os.environ["SOURCE_DATE_EPOCH"])
    if out.endswith(".tar.gz"):
        tar_gz(out, folder, only, when)
    elif out.endswith(".zip"):
        zip_file(out, folder, only, when)
    else:
        sys.exit(f"{out}: a .tar.gz or a .zip")


if __name__ == "__main__":
    main(sys.argv[1:])
