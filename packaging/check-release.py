#!/usr/bin/env python3
"""Checks the zips packaging/release.sh made: the Windows executable is a GUI program with the game's icon, the Linux
folder's launcher, metainfo and icons, the macOS bundle's Info.plist, and the licence files in every folder.
Usage: packaging/check-release.py RELEASE_FOLDER. Prints what it found; exits 1 on the first fault."""
import glob, io, os, plistlib, shutil, struct, subprocess, sys, zipfile

ID = "org.lanedefence.SirinBahce"
NAME = "SirinBahce"
LICENCES = ("LICENSE", "THIRD-PARTY-NOTICES.txt", "licenses/skia-native-THIRD-PARTY-NOTICES.txt",
            "licenses/dotnet-runtime-THIRD-PARTY-NOTICES.txt")


def fail(message):
    print("FAULT: " + message)
    sys.exit(1)


def png_size(data):
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        fail("not a PNG")
    return struct.unpack(">II", data[16:24])


def pe_facts(exe):
    """The subsystem and the icon sizes of a PE file's resources (RT_GROUP_ICON entries)."""
    pe = struct.unpack_from("<I", exe, 0x3C)[0]
    if exe[pe:pe + 4] != b"PE\0\0":
        fail("no PE signature")
    sections = struct.unpack_from("<H", exe, pe + 6)[0]
    opt_size = struct.unpack_from("<H", exe, pe + 20)[0]
    opt = pe + 24
    magic = struct.unpack_from("<H", exe, opt)[0]
    subsystem = struct.unpack_from("<H", exe, opt + 68)[0]
    dirs = opt + (112 if magic == 0x20B else 96)
    rsrc_rva, rsrc_size = struct.unpack_from("<II", exe, dirs + 2 * 8)
    table = opt + opt_size
    rsrc_raw = None
    for i in range(sections):
        s = table + 40 * i
        va, raw_size, raw_ptr = struct.unpack_from("<I", exe, s + 12)[0], *struct.unpack_from("<II", exe, s + 16)
        if va <= rsrc_rva < va + max(raw_size, 1):
            rsrc_raw = raw_ptr + (rsrc_rva - va)
            delta = va - raw_ptr
    if rsrc_raw is None or rsrc_size == 0:
        return subsystem, []

    def entries(offset):
        named, ids = struct.unpack_from("<HH", exe, rsrc_raw + offset + 12)
        for k in range(named + ids):
            name, target = struct.unpack_from("<II", exe, rsrc_raw + offset + 16 + 8 * k)
            yield name, target

    def leaf(target):
        while target & 0x80000000:
            target = next(entries(target & 0x7FFFFFFF))[1]
        rva, size = struct.unpack_from("<II", exe, rsrc_raw + target)
        return exe[rva - delta:rva - delta + size]

    sizes = []
    for type_id, target in entries(0):
        if type_id == 14:  # RT_GROUP_ICON
            for _, name_target in entries(target & 0x7FFFFFFF):
                group = leaf(name_target)
                count = struct.unpack_from("<H", group, 4)[0]
                for k in range(count):
                    w = group[6 + 14 * k]
                    sizes.append(256 if w == 0 else w)
    return subsystem, sizes


def licences(names, prefix, where):
    for lic in LICENCES:
        if prefix + lic not in names:
            fail(f"{where}: {lic} is missing")
    print(f"  {where}: {', '.join(LICENCES)} present")


def check_windows(z, top):
    names = set(z.namelist())
    exe = z.read(f"{top}/{NAME}.exe")
    subsystem, sizes = pe_facts(exe)
    print(f"  {NAME}.exe: PE subsystem {subsystem} ({'Windows GUI' if subsystem == 2 else 'console' if subsystem == 3 else '?'}), "
          f"icon sizes {sizes}")
    if subsystem != 2:
        fail("the Windows executable is not a GUI program")
    if not {16, 32, 48, 256} <= set(sizes):
        fail("the Windows executable lacks the 16-256 px icons")
    licences(names, top + "/", "win folder")


def check_linux(z, top, folder):
    names = set(z.namelist())
    for f in (f"{top}/{NAME}", f"{top}/install.sh", f"{top}/uninstall.sh",
              f"{top}/share/applications/{ID}.desktop", f"{top}/share/metainfo/{ID}.metainfo.xml"):
        if f not in names:
            fail(f"{f} is missing")
        if not f.endswith((".desktop", ".xml")) and not (z.getinfo(f).external_attr >> 16) & 0o100:
            fail(f"{f} is not executable in the zip")
    for png in sorted(n for n in names if n.startswith(f"{top}/share/icons/hicolor/") and n.endswith(".png")):
        folder_size = png.split("/")[-3]
        w, h = png_size(z.read(png))
        if folder_size != f"{w}x{h}":
            fail(f"{png} is {w}x{h}")
        print(f"  icon {folder_size}: {w}x{h} px")
    licences(names, top + "/", "linux folder")
    install_and_remove(z, top)


def install_and_remove(z, top):
    """Unzips, runs install.sh into a scratch data folder, validates the entry it wrote, then runs uninstall.sh."""
    import tempfile
    with tempfile.TemporaryDirectory() as scratch:
        subprocess.run(["unzip", "-q", z.filename, "-d", scratch], check=True)
        data = os.path.join(scratch, "data")
        env = dict(os.environ, XDG_DATA_HOME=data)
        run = subprocess.run([os.path.join(scratch, top, "install.sh")], env=env, capture_output=True, text=True)
        if run.returncode != 0:
            fail("install.sh failed: " + run.stderr)
        entry = os.path.join(data, "applications", ID + ".desktop")
        text = open(entry, encoding="utf-8").read()
        exec_line = next(l for l in text.splitlines() if l.startswith("Exec="))
        wm_class = next(l for l in text.splitlines() if l.startswith("StartupWMClass="))
        print(f"  install.sh wrote {os.path.relpath(entry, scratch)}: {exec_line.replace(scratch, '$TMP')}, {wm_class}")
        if not os.access(os.path.join(data, "sirinbahce", NAME), os.X_OK):
            fail("the installed game is not executable")
        if shutil.which("desktop-file-validate"):
            v = subprocess.run(["desktop-file-validate", entry], capture_output=True, text=True)
            if v.returncode != 0 or v.stdout.strip():
                fail("desktop-file-validate: " + v.stdout + v.stderr)
            print("  desktop-file-validate: no complaints")
        if shutil.which("appstreamcli"):
            v = subprocess.run(["appstreamcli", "validate", "--no-net", os.path.join(data, "metainfo", ID + ".metainfo.xml")],
                               capture_output=True, text=True)
            if v.returncode != 0:
                fail("appstreamcli validate: " + v.stdout + v.stderr)
            print("  appstreamcli validate: " + v.stdout.strip().splitlines()[-1])
        icons = sorted(glob.glob(os.path.join(data, "icons", "hicolor", "*", "apps", ID + ".png")))
        print(f"  installed icons: {', '.join(i.split(os.sep)[-3] for i in icons)}")
        run = subprocess.run([os.path.join(data, "sirinbahce", "uninstall.sh")], env=env, capture_output=True, text=True)
        # The menu and icon caches the system tools rebuild are theirs, not the game's.
        left = [f for f in glob.glob(os.path.join(data, "**", "*"), recursive=True) if os.path.isfile(f) and not f.endswith(".cache")]
        if run.returncode != 0 or left:
            fail(f"uninstall.sh left {left} ({run.stderr})")
        print("  uninstall.sh removed every file")


def check_macos(z, top):
    names = set(z.namelist())
    contents = f"{top}/{NAME}.app/Contents/"
    plist = plistlib.loads(z.read(contents + "Info.plist"))
    print(f"  Info.plist parses: {plist['CFBundleDisplayName']} {plist['CFBundleShortVersionString']}, "
          f"executable {plist['CFBundleExecutable']}, icon {plist['CFBundleIconFile']}, "
          f"from macOS {plist['LSMinimumSystemVersion']}")
    if contents + "MacOS/" + plist["CFBundleExecutable"] not in names:
        fail("the bundle's executable is missing")
    if contents + "Resources/" + plist["CFBundleIconFile"] + ".icns" not in names:
        fail("the bundle's icon is missing")
    icns = z.read(contents + "Resources/" + plist["CFBundleIconFile"] + ".icns")
    if icns[:4] != b"icns" or struct.unpack(">I", icns[4:8])[0] != len(icns):
        fail("the .icns header is wrong")
    licences(names, contents + "MacOS/", "macOS bundle")
    for lic in ("LICENSE", "THIRD-PARTY-NOTICES.txt"):
        if f"{top}/{lic}" not in names:
            fail(f"{lic} is not beside the bundle")


def main():
    folder = sys.argv[1] if len(sys.argv) > 1 else "release"
    zips = sorted(glob.glob(os.path.join(folder, f"{NAME}-*.zip")))
    if not zips:
        fail(f"no {NAME}-*.zip in {folder}")
    for path in zips:
        print(f"{os.path.basename(path)}: {os.path.getsize(path) / 1e6:.0f} MB")
        top = os.path.basename(path)[:-4]
        with zipfile.ZipFile(path) as z:
            unpacked = sum(i.file_size for i in z.infolist())
            print(f"  unpacked: {unpacked / 1e6:.0f} MB")
            if "-win-" in top:
                check_windows(z, top)
            elif "-linux-" in top:
                check_linux(z, top, folder)
            elif "-osx-" in top:
                check_macos(z, top)
    print("release check passed")


main()
