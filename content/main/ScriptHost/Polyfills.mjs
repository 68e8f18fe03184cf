// What V8 lacks outside a browser: queueMicrotask, TextEncoder and TextDecoder (UTF-8).
globalThis.queueMicrotask ??= (callback) => { Promise.resolve().then(callback); };

class Utf8Encoder {
  get encoding() { return "utf-8"; }
  encode(text = "") {
    const bytes = [];
    for (const char of String(text)) {
      const c = char.codePointAt(0);
      if (c < 0x80) bytes.push(c);
      else if (c < 0x800) bytes.push(0xc0 | (c >> 6), 0x80 | (c & 63));
      else if (c < 0x10000) bytes.push(0xe0 | (c >> 12), 0x80 | ((c >> 6) & 63), 0x80 | (c & 63));
      else bytes.push(0xf0 | (c >> 18), 0x80 | ((c >> 12) & 63), 0x80 | ((c >> 6) & 63), 0x80 | (c & 63));
    }
    return new Uint8Array(bytes);
  }
}

class Utf8Decoder {
  get encoding() { return "utf-8"; }
  decode(input = new Uint8Array(0)) {
    const bytes = input instanceof Uint8Array ? input : new Uint8Array(input.buffer ?? input, input.byteOffset ?? 0, input.byteLength);
    let text = "";
    for (let i = 0; i < bytes.length;) {
      const b = bytes[i];
      const size = b < 0x80 ? 1 : b >= 0xf0 ? 4 : b >= 0xe0 ? 3 : b >= 0xc0 ? 2 : 1;
      let c = size === 1 ? (b < 0x80 ? b : 0xfffd) : b & (0xff >> (size + 1));
      for (let k = 1; k < size; k++) c = (c << 6) | (bytes[i + k] & 63);
      text += String.fromCodePoint(c);
      i += size;
    }
    return text;
  }
}

globalThis.TextEncoder ??= Utf8Encoder;
globalThis.TextDecoder ??= Utf8Decoder;
