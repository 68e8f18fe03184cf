// What V8 lacks outside a browser: queueMicrotask, TextEncoder and TextDecoder (UTF-8).
globalThis.queueMicrotask ??= (callback) => { Promise.resolve().then(callback); };

class Utf8Encoder {
  get encoding() { return "utf-8"; }
  encode(text = "") {
    const bytes = [];
    for (const char of String(text)) {
      let c = char.codePointAt(0);
      // A lone surrogate has no UTF-8 form; it is written as the replacement character.
      if (c >= 0xd800 && c <= 0xdfff) c = 0xfffd;
      if (c < 0x80) bytes.push(c);
      else if (c < 0x800) bytes.push(0xc0 | (c >> 6), 0x80 | (c & 63));
      else if (c < 0x10000) bytes.push(0xe0 | (c >> 12), 0x80 | ((c >> 6) & 63), 0x80 | (c & 63));
      else bytes.push(0xf0 | (c >> 18), 0x80 | ((c >> 12) & 63), 0x80 | ((c >> 6) & 63), 0x80 | (c & 63));
    }
    return new Uint8Array(bytes);
  }
}

// Bytes that are no UTF-8 (a stray or missing continuation, an overlong form, a surrogate, a code
// point past U+10FFFF) become one U+FFFD for each broken sequence, as a non-fatal decoder does.
class Utf8Decoder {
  get encoding() { return "utf-8"; }
  decode(input = new Uint8Array(0)) {
    const bytes = input instanceof Uint8Array ? input : new Uint8Array(input.buffer ?? input, input.byteOffset ?? 0, input.byteLength);
    let text = "";
    for (let i = 0; i < bytes.length;) {
      const b = bytes[i];
      if (b < 0x80) {
        text += String.fromCharCode(b);
        i++;
        continue;
      }
      const size = b >= 0xc2 && b <= 0xdf ? 2 : b >= 0xe0 && b <= 0xef ? 3 : b >= 0xf0 && b <= 0xf4 ? 4 : 0;
      // The second byte's range is what rules out overlong forms, surrogates and code points past U+10FFFF.
      const low = b === 0xe0 ? 0xa0 : b === 0xf0 ? 0x90 : 0x80;
      const high = b === 0xed ? 0x9f : b === 0xf4 ? 0x8f : 0xbf;
      let c = b & (0x7f >> size);
      let k = 1;
      for (; k < size; k++) {
        const next = bytes[i + k];
        if (next === undefined || next < (k === 1 ? low : 0x80) || next > (k === 1 ? high : 0xbf)) break;
        c = (c << 6) | (next & 63);
      }
      if (size === 0 || k < size) {
        text += "\ufffd";
        i += k;
        continue;
      }
      text += String.fromCodePoint(c);
      i += size;
    }
    return text;
  }
}

globalThis.TextEncoder ??= Utf8Encoder;
globalThis.TextDecoder ??= Utf8Decoder;
