namespace Saltreign.Platform;

/// <summary>
/// Calls into the Java side of an Android device (classes by their full names, objects it handed out). Only an
/// Android build has one; where none is installed, the device is not Android.
/// </summary>
public interface IJavaBridge
{
    object? GetStatic(string className, string field);

    object? Get(object target, string field);

    object? CallStatic(string className, string method, params object?[] args);

    object? Call(object target, string method, params object?[] args);
}
