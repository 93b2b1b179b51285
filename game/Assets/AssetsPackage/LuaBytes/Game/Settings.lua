-- What the sample screen shows, kept apart from the code that shows it.
return {
  title = "<b>Harbor</b> <color=#FFC850>sample</color>",
  relays = { "scene", "focus", "quit" },
  -- The catalogues of each language the game is translated into, by its code (made from game/I18N/*.po).
  languages = {
    de = { name = "German", catalogues = { "Assets/AssetsPackage/I18N/de/Game.mo" } },
    fr = { name = "French", catalogues = { "Assets/AssetsPackage/I18N/fr/Game.mo" } },
  },
}
