// The page is a screen, a touch surface and a keyboard: it draws the frames the game sends and sends back
// pointers, keys, text typed while the game says an input box has focus, and which frame it has shown. The
// game decides what everything means.
"use strict";
(() => {
  const canvas = document.getElementById("screen");
  const context = canvas.getContext("2d");
  const state = document.getElementById("state");
  const field = document.getElementById("field");
  const help = document.getElementById("help");
  const KIND = { shown: 1, pointer: 2, key: 3, leave: 4, text: 5, frame: 16 };
  const TEXT = { type: 0, erase: 1, submit: 2, cancel: 3, eraseWord: 4, eraseForward: 5, toStart: 6, toEnd: 7, selectAll: 8 };
  const EDIT_KEYS = { Backspace: TEXT.erase, Enter: TEXT.submit, Escape: TEXT.cancel, Delete: TEXT.eraseForward, Home: TEXT.toStart, End: TEXT.toEnd };
  const CONTROL_EDIT_KEYS = { a: TEXT.selectAll, A: TEXT.selectAll, Backspace: TEXT.eraseWord };
  const PHASE = { pointerdown: 0, pointermove: 1, pointerup: 2, pointercancel: 3 };
  const TYPED_BYTES = 16;
  const TAKEN = /^[^\p{Cc}\p{Zl}\p{Zp}]$/u;

  // Read by the benchmark and the tests: frames drawn, and input-to-frame times in milliseconds, from the
  // input event to the first frame drawn after the game took it.
  // The edit under way is what the game last said: its box's text and limit, or null.
  const stats = { frames: 0, role: "", editing: null, latencies: [], sentAt: [], inputs: 0, measured: 0 };
  window.brivanStats = stats;

  let format = "image/jpeg";
  let codes = new Set();
  const socket = new WebSocket(`ws://${location.host}/socket`);
  socket.binaryType = "arraybuffer";

  // An input's time is its event's, so time the page spent busy before handling it counts too.
  function send(bytes, inputAt) {
    if (socket.readyState !== WebSocket.OPEN) return;
    socket.send(bytes);
    if (inputAt !== undefined) {
      stats.inputs++;
      stats.sentAt[stats.inputs] = inputAt;
    }
  }

  // The image decoder takes the bytes as they are and decodes in parallel; without it (an older browser,
  // or a page reached over plain http by another address than loopback) each strip goes through a blob.
  const decode = typeof ImageDecoder === "function"
    ? async (bytes) => {
      const decoder = new ImageDecoder({ data: bytes, type: format });
      try {
        return (await decoder.decode()).image;
      } finally {
        decoder.close();
      }
    }
    : (bytes) => createImageBitmap(new Blob([bytes], { type: format }));

  function showRole(role) {
    stats.role = role;
    showState();
  }

  function showEditing(edit) {
    stats.editing = edit;
    showState();
    holdField();
  }

  // While a box is edited the hidden field holds the page's focus, so an input method, an emoji picker, dead keys
  // or a paste have somewhere to put their text; it keeps none of it.
  function holdField() {
    if (stats.editing && document.activeElement !== field) field.focus({ preventScroll: true });
    else if (!stats.editing && document.activeElement === field) field.blur();
    field.value = "";
  }

  function showState() {
    if (stats.role !== "control") state.textContent = "watching";
    else state.textContent = stats.editing ? "typing: Enter ends, Esc cancels" : "";
  }

  socket.onmessage = async (event) => {
    if (typeof event.data === "string") {
      const message = JSON.parse(event.data);
      if (message.format) format = message.format;
      if (message.width) { canvas.width = message.width; canvas.height = message.height; }
      if (message.codes) codes = new Set(message.codes);
      if (message.keys) fillHelp(message.keys);
      if (message.role) showRole(message.role);
      if ("edit" in message) showEditing(message.edit);
      return;
    }

    const view = new DataView(event.data);
    if (view.getUint8(0) !== KIND.frame) return;
    const frame = view.getUint32(1, true);
    const taken = view.getUint32(5, true);
    const count = view.getUint8(9);
    const strips = [];
    let at = 10 + 8 * count;
    for (let i = 0; i < count; i++) {
      const top = view.getUint16(10 + 8 * i, true);
      const length = view.getUint32(14 + 8 * i, true);
      strips.push({ top, bytes: new Uint8Array(event.data, at, length) });
      at += length;
    }
    // A frame with a strip that does not decode is skipped; saying it was handled keeps the next ones
    // coming. Every decoded strip is closed either way, as the decoder holds their memory until then.
    const pictures = await Promise.allSettled(strips.map((strip) => decode(strip.bytes)));
    const failure = pictures.find((picture) => picture.status === "rejected");
    if (stats.role === "closed") {
      // A frame decoded after the close does not cover what ended the game.
    } else if (failure) {
      console.warn("frame", frame, "not shown:", failure.reason);
    } else {
      pictures.forEach((picture, i) => context.drawImage(picture.value, 0, strips[i].top));
      stats.frames++;
    }
    pictures.forEach((picture) => picture.status === "fulfilled" && picture.value.close());
    const now = performance.now();
    for (; stats.measured < taken && stats.measured < stats.inputs; stats.measured++) {
      const at = stats.sentAt[stats.measured + 1];
      if (at !== undefined) stats.latencies.push(now - at);
      delete stats.sentAt[stats.measured + 1];
    }
    if (stats.latencies.length > 10000) stats.latencies.splice(0, 5000);
    const shown = new Uint8Array(5);
    shown[0] = KIND.shown;
    new DataView(shown.buffer).setUint32(1, frame, true);
    send(shown);
  };

  // The last frame may hold a question nobody answers now (the exit question's OK stopped the game): it gives way
  // to what ended the page's game.
  socket.onclose = (event) => {
    stats.role = "closed";
    stats.editing = null;
    const reason = event.reason || "disconnected";
    state.textContent = "disconnected" + (event.reason ? ": " + event.reason : "");
    context.fillStyle = "#000";
    context.fillRect(0, 0, canvas.width, canvas.height);
    context.fillStyle = "#fff";
    context.font = `${Math.round(canvas.height / 14)}px sans-serif`;
    context.textAlign = "center";
    context.textBaseline = "middle";
    context.fillText(reason.charAt(0).toUpperCase() + reason.slice(1), canvas.width / 2, canvas.height / 2);
  };

  function pointer(event) {
    if (event.type === "pointerdown") canvas.setPointerCapture(event.pointerId);
    event.preventDefault();
    const bytes = new Uint8Array(22);
    const view = new DataView(bytes.buffer);
    bytes[0] = KIND.pointer;
    bytes[1] = PHASE[event.type];
    view.setInt32(2, event.pointerId, true);
    view.setFloat32(6, event.clientX, true);
    view.setFloat32(10, event.clientY, true);
    view.setFloat32(14, window.innerWidth, true);
    view.setFloat32(18, window.innerHeight, true);
    send(bytes, event.timeStamp);
    if (event.type === "pointerup") holdField();
  }

  for (const type of Object.keys(PHASE)) canvas.addEventListener(type, pointer);
  canvas.addEventListener("contextmenu", (event) => event.preventDefault());

  function key(event, down) {
    if (stats.editing) { if (down) type(event); return; }
    if (event.key === "?" && down) { toggleHelp(); event.preventDefault(); return; }
    if (!codes.has(event.code)) return;
    event.preventDefault();
    if (event.repeat) return;
    const code = new TextEncoder().encode(event.code);
    const bytes = new Uint8Array(3 + code.length);
    bytes[0] = KIND.key;
    bytes[1] = down ? 1 : 0;
    bytes[2] = code.length;
    bytes.set(code, 3);
    send(bytes, event.timeStamp);
  }

  // A key while a box has focus: one printable character, or an editing key a text box answers (Backspace,
  // Delete, Home, End, Enter, Escape; with Ctrl or Cmd, A selects all and Backspace erases a word). Other shortcuts,
  // the arrows and the like type nothing; control characters and line breaks a box never takes are not sent. A
  // key taken here is kept from the field, so its text does not come again as text input; a dead key or one an
  // input method handles is left to the field.
  function type(event) {
    const control = (event.ctrlKey || event.metaKey) && !event.getModifierState("AltGraph");
    if (event.isComposing) return;
    const edit = control ? CONTROL_EDIT_KEYS[event.key] : EDIT_KEYS[event.key];
    if (edit !== undefined) {
      send(new Uint8Array([KIND.text, edit]), event.timeStamp);
    } else if (!control && TAKEN.test(event.key)) {
      sendTyped(event.key, event.timeStamp);
    } else {
      return;
    }
    event.preventDefault();
  }

  // Text for the box in messages of whole characters of at most TYPED_BYTES bytes each, without the characters
  // a box never takes.
  function sendTyped(text, at) {
    const encoder = new TextEncoder();
    let piece = [];
    let size = 0;
    const flush = () => {
      if (size === 0) return;
      const bytes = new Uint8Array(3 + size);
      bytes.set([KIND.text, TEXT.type, size]);
      let offset = 3;
      for (const part of piece) { bytes.set(part, offset); offset += part.length; }
      send(bytes, at);
      piece = [];
      size = 0;
    };
    for (const character of text) {
      if (!TAKEN.test(character)) continue;
      const bytes = encoder.encode(character);
      if (size + bytes.length > TYPED_BYTES) flush();
      piece.push(bytes);
      size += bytes.length;
    }
    flush();
  }

  // Text that reaches the page as text input rather than key presses. A composition (an input method, dead
  // keys) is taken once, when it ends; the other insertions as they come.
  const INSERTS = new Set(["insertText", "insertReplacementText", "insertFromPaste", "insertFromDrop"]);
  field.addEventListener("beforeinput", (event) => {
    if (event.isComposing || event.inputType === "insertCompositionText" || event.inputType === "insertFromComposition"
      || event.inputType === "deleteCompositionText") return;
    event.preventDefault();
    if (!stats.editing) return;
    if (INSERTS.has(event.inputType)) {
      const text = event.data ?? (event.dataTransfer ? event.dataTransfer.getData("text/plain") : "");
      if (text) sendTyped(text, event.timeStamp);
    } else if (event.inputType === "deleteContentBackward") {
      send(new Uint8Array([KIND.text, TEXT.erase]), event.timeStamp);
    } else if (event.inputType === "deleteWordBackward") {
      send(new Uint8Array([KIND.text, TEXT.eraseWord]), event.timeStamp);
    } else if (event.inputType === "deleteContentForward") {
      send(new Uint8Array([KIND.text, TEXT.eraseForward]), event.timeStamp);
    } else if (event.inputType === "insertLineBreak" || event.inputType === "insertParagraph") {
      send(new Uint8Array([KIND.text, TEXT.submit]), event.timeStamp);
    }
  });
  field.addEventListener("compositionend", (event) => {
    if (stats.editing && event.data) sendTyped(event.data, event.timeStamp);
    field.value = "";
  });

  window.addEventListener("keydown", (event) => key(event, true));
  window.addEventListener("keyup", (event) => key(event, false));
  window.addEventListener("blur", (event) => send(new Uint8Array([KIND.leave]), event.timeStamp));

  function toggleHelp() { help.hidden = !help.hidden; }
  document.getElementById("helpButton").addEventListener("click", toggleHelp);

  function fillHelp(rows) {
    const body = document.querySelector("#keys tbody");
    body.textContent = "";
    for (const [keys, does] of rows) {
      const row = body.insertRow();
      row.insertCell().textContent = keys;
      row.insertCell().textContent = does;
    }
  }
})();
