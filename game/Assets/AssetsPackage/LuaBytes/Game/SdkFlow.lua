-- The SDK flow of the sample game (with --demo sdk or an --sdk-* switch): initialise the SDK, log in (the SDK's login
-- panel, as guest), then pay and watch a rewarded ad from the SDK panel's buttons, all through SDKManager. Each step's
-- outcome goes to the panel; no account, token or payment text is printed.
local json = require("rapidjson")

local SdkFlow = {}
local adUnit = "sample_reward"
local rewarded = false

local function IsAccount(text)
  local ok, account = pcall(json.decode, text or "")
  return ok and type(account) == "table" and account.userId ~= nil
end

function SdkFlow.OnLogin(text)
  if text == "Cancelled" then
    SdkPanel.SetStep("Log in", "Cancelled")
  elseif IsAccount(text) then
    SdkPanel.SetStep("Log in", "OK")
  else
    SdkPanel.SetStep("Log in", "Failed")
  end
end

function SdkFlow.Pay()
  SdkPanel.SetStep("Pay", "Pending")
  SDKManager.Pay('{"goods":"gems_100"}', function(result)
    if result == nil then
      SdkPanel.SetStep("Pay", "OK")
    elseif result == "Cancelled" then
      SdkPanel.SetStep("Pay", "Cancelled")
    else
      SdkPanel.SetStep("Pay", "Failed")
    end
  end)
end

local function AdFailed()
  SdkPanel.SetStep("Watch ad", "Failed")
end

function SdkFlow.WatchAd()
  SdkPanel.SetStep("Watch ad", "Pending")
  rewarded = false
  SDKManager.CreateRewardedAd(adUnit)
  SDKManager.LoadRewardedAd(adUnit)
end

function SdkFlow.Start()
  SdkPanel.Show(SdkFlow.Pay, SdkFlow.WatchAd)
  SDKManager.SetRewardedAdCallback(
    nil,
    function() rewarded = true end,
    AdFailed,
    function() SDKManager.ShowRewardedAd(adUnit, "sdk_panel") end,
    AdFailed,
    AdFailed,
    nil,
    nil,
    function() SdkPanel.SetStep("Watch ad", rewarded and "OK" or "Cancelled") end,
    nil)
  SDKManager.LoginEvent("+", SdkFlow.OnLogin)
  SDKManager.Initialize(function(err)
    if err ~= nil then
      SdkPanel.SetStep("Initialise", "Failed")
      return
    end
    SdkPanel.SetStep("Initialise", "OK")
    -- Once the SDK is up, the performance monitor follows the SDK screen as a scene.
    KelvoMonitorAgent.KelvoLogSceneStart("SdkFlow")
    SDKManager.Login('{"loginType":"guest"}')
  end)
end

return SdkFlow
