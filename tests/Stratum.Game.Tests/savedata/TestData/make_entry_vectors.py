#!/usr/bin/env python3
"""Known answers for the encrypted preference entries, computed without the game's code.

Run from this folder:  python3 make_entry_vectors.py > entry_vectors.json
Needs the `cryptography` package. Each text is UTF-8 encoded, AES-256-CBC encrypted with PKCS7
padding under the key and IV taken as the first 32 and next 16 bytes of one PBKDF2-HMAC-SHA1 run
(1000 iterations) over the password and salt, and written as standard Base64.
"""
import base64
import hashlib
import json

from cryptography.hazmat.primitives import padding
from cryptography.hazmat.primitives.ciphers import Cipher, algorithms, modes

ITERATIONS = 1000

SETS = [
    ("Tm8wRb3kYn5vLq2cHs7D", "Zc4nWu7jPa0tXe9kMb2G"),
    ("a-different-password", "and-another-salt-xyz"),
]

TEXTS = [
    "",
    "game_IsPlay",
    "amount_1_Amount",
    "time_11_Sec",
    "IsPrefsSave",
    "1",
    "0",
    "-2147483648",
    "638000000000000000",
    "0.5",
    "exactly16bytes!!",
    "museum_1_list_1_disp_1_list_101_Layout",
    "博物館の化石",
    "Ärger über Straße — ünïcödé",
    "🦕🦖",
]


def derive(password, salt):
    stream = hashlib.pbkdf2_hmac("sha1", password.encode("utf-8"), salt.encode("utf-8"), ITERATIONS, 48)
    return stream[:32], stream[32:48]


def encrypt(key, iv, text):
    padder = padding.PKCS7(128).padder()
    data = padder.update(text.encode("utf-8")) + padder.finalize()
    enc = Cipher(algorithms.AES(key), modes.CBC(iv)).encryptor()
    return base64.b64encode(enc.update(data) + enc.finalize()).decode("ascii")


def main():
    out = []
    for password, salt in SETS:
        key, iv = derive(password, salt)
        out.append({
            "password": password,
            "salt": salt,
            "key": key.hex(),
            "iv": iv.hex(),
            "entries": [{"text": t, "stored": encrypt(key, iv, t)} for t in TEXTS],
        })
    print(json.dumps(out, ensure_ascii=False, indent=2))


if __name__ == "__main__":
    main()
