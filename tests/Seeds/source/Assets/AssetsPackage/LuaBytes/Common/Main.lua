local M = {}
function M.Start() print('seed') end
return M
