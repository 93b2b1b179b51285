-- The game's entry module: the host runs GameMain.Start() once the local content is loaded, then relays the
-- engine's scene, focus and quit events here.
local json = require("rapidjson")
local Clock = require("Common.Clock")
local Settings = require("Game.Settings")
local MessageServer = require("Game.MessageServer")
local SdkFlow = require("Game.SdkFlow")

GameMain = {}

-- Loads the catalogues of the language the game was started in, if any; the screen's translators then show its texts.
local function LoadLanguage()
  local language = Settings.languages[SampleScreen.Language or ""]
  if language == nil then
    return
  end
  local assets = {}
  for _, path in ipairs(language.catalogues) do
    local asset, err = AssetManager.LoadTextAsset(path)
    assert(asset ~= nil, err)
    assets[#assets + 1] = asset
  end
  I18NManager.SetToLanguage(language.name, assets)
  print("GameMain.Start: language " .. I18NManager.Language .. ", title " .. I18NManager.GetString(Settings.title))
end

function GameMain.Start()
  LoadLanguage()
  if SampleScreen.ScreenLimit ~= nil then
    ScreenUtil.CheckAndLimitScreen(SampleScreen.ScreenLimit)
  end
  local version = AssetManager.AssetVersion
  -- The screen's state goes through rapidjson and back: what is shown is what was decoded.
  local text = json.encode({ title = Settings.title, version = version, relays = Settings.relays })
  local state = json.decode(text)
  assert(state.version == version and state.relays[3] == "quit", "the rapidjson round trip changed the state")
  SampleScreen.Show(state.title, state.version)
  print("GameMain.Start: content version " .. state.version)
  -- The development tools' commands (a development build only takes them).
  GameMain.remote = LuaRemote.New()
  if SampleScreen.NetServerPort > 0 then
    MessageServer.Start(SampleScreen.NetServerPort)
  end
end

function GameMain.OnUpdate(clock)
  SampleScreen.SetFrame(clock.frames)
end

function GameMain.OnSceneLoaded()
  print("GameMain.OnSceneLoaded")
end

function GameMain.OnApplicationGetFocus()
  print("GameMain.OnApplicationGetFocus")
end

function GameMain.OnApplicationLostFocus()
  print("GameMain.OnApplicationLostFocus")
end

function GameMain.OnApplicationQuit()
  print("GameMain.OnApplicationQuit after " .. Clock.frames .. " frames")
  if MessageServer.server ~= nil then
    MessageServer.server:StopServer()
  end
end

-- Opened through a URL (the sample's --launch-url): the screen shows it, and shows each URL the game is opened with later.
function GameMain.ShowLaunchUrl(url)
  SampleScreen.ShowLaunchUrl(url)
  print("GameMain: opened with " .. url)
end

local startGame = GameMain.Start
function GameMain.Start()
  startGame()
  if URLLauncher.IsLaunchFromURL then
    GameMain.ShowLaunchUrl(URLLauncher.GetUri())
  end
  URLLauncher.AddOnLaunch(GameMain.ShowLaunchUrl)
  if SdkPanel.Enabled then
    SdkFlow.Start()
  end
end

-- The input demo (--demo input) starts its script after the game's own start.
local startWithoutInputDemo = GameMain.Start
function GameMain.Start()
  startWithoutInputDemo()
  if InputDemoScreen ~= nil and InputDemoScreen.Active then
    require("Game.InputDemo").Start()
  end
end
