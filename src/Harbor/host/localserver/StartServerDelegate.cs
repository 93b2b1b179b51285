namespace Harbor.Quorin;

/// <summary>Tells whether <see cref="NetServer.StartServer"/> listens: (true, "") or (false, the failure's message).</summary>
public delegate void StartServerDelegate(bool state, string result);
