-- The local message server, when the game is started with --net-server PORT: each message is shown on the screen
-- and answered with "echo " and its text.
local MessageServer = {}

function MessageServer.Start(port)
  local server = NetServer.New()
  server:ClientConnectEvent("+", function(remote) print("Message server: client " .. remote) end)
  server:DisconnectEvent("+", function() print("Message server: client gone") end)
  server:ReceiveEvent("+", function(text)
    print("Message server received: " .. text)
    SampleScreen.ShowMessage(text)
    server:SendMsg("echo " .. text)
  end)
  server:StartServer(port, function(ok, err)
    print(ok and ("Message server listening on port " .. port) or ("Message server failed: " .. err))
  end)
  MessageServer.server = server
end

return MessageServer
