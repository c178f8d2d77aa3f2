"""Just enough of binary glTF for the scripts that make the sample game's models."""
import json
import struct
from pathlib import Path

PACKAGE = Path(__file__).resolve().parent.parent / "content/packages/Default"


class Model:
    def __init__(self):
        self.json, self.data = {"asset": {"version": "2.0"}, "scene": 0}, bytearray()

    def add(self, kind, **item):
        """Appends to one of the file's lists, and answers the new index."""
        self.json.setdefault(kind, []).append(item)
        return len(self.json[kind]) - 1

    def accessor(self, rows, code="f"):
        """Stores tuples of floats, or with the code "I" of indices."""
        packed = b"".join(struct.pack(f"<{len(row)}{code}", *row) for row in rows)
        view = self.add("bufferViews", buffer=0, byteOffset=len(self.data), byteLength=len(packed))
        self.data.extend(packed)
        columns = list(zip(*struct.iter_unpack(f"<{len(rows[0])}{code}", packed)))
        return self.add("accessors", bufferView=view, componentType={"f": 5126, "I": 5125}[code], count=len(rows),
                        type="SCALAR" if len(columns) == 1 else f"VEC{len(columns)}",
                        min=[min(each) for each in columns], max=[max(each) for each in columns])

    def save(self, path, root):
        self.add("scenes", nodes=[root])
        self.add("buffers", byteLength=len(self.data))
        text = json.dumps(self.json, separators=(",", ":")).encode()
        text += b" " * (-len(text) % 4)
        chunks = struct.pack("<I4s", len(text), b"JSON") + text
        chunks += struct.pack("<I4s", len(self.data), b"BIN") + self.data
        path.write_bytes(struct.pack("<4sII", b"glTF", 2, 12 + len(chunks)) + chunks)
