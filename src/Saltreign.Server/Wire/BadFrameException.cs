namespace Saltreign.Server.Wire;

/// <summary>A request the server cannot read as a command: answered with HTTP 400. The message names no values.</summary>
internal sealed class BadFrameException(string message) : Exception(message);
