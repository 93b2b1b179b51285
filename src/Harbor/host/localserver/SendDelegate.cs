namespace Harbor.Quorin;

/// <summary>Called on the main thread once the last byte of a message sent with <see cref="NetServer.SendMsg(string, SendDelegate)"/> went out.</summary>
public delegate void SendDelegate();
