using Microsoft.Data.Sqlite;

namespace Saltreign.Server.Data;

internal static class CommandExtensions
{
    public static SqliteCommand With(this SqliteCommand command, string name, object value)
    {
        command.Parameters.AddWithValue(name, value);
        return command;
    }
}
