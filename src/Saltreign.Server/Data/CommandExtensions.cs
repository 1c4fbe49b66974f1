using Microsoft.Data.Sqlite;

namespace Saltreign.Server.Data;

internal static class CommandExtensions
{
    /// <summary>Sets a parameter of a reused command, adding it on first use.</summary>
    public static SqliteCommand With(this SqliteCommand command, string name, object? value)
    {
        var parameters = command.Parameters;
        int index = parameters.IndexOf(name);
        if (index < 0)
        {
            parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        else
        {
            parameters[index].Value = value ?? DBNull.Value;
        }
        return command;
    }
}

/// <summary>
/// Binds the parameters of a reused command in a fixed order: the first call adds them, later calls only set
/// their values, so a wide row is bound without name look-ups.
/// </summary>
internal struct OrderedBinding(SqliteCommand command)
{
    private int _next;

    public void Set(string name, object? value)
    {
        var parameters = command.Parameters;
        if (_next < parameters.Count)
        {
            var parameter = parameters[_next];
            System.Diagnostics.Debug.Assert(parameter.ParameterName == name, "parameters bound out of order");
            parameter.Value = value ?? DBNull.Value;
        }
        else
        {
            parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        _next++;
    }
}
