-- What the sample screen shows, kept apart from the code that shows it.
return {
  title = "<b>Harbor</b> <color=#FFC850>sample</color>",
  relays = { "scene", "focus", "quit" },
}
