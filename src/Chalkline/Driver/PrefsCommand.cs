/*
 * Carries out a preferences command in two stages: Run checks the arguments and reads or changes
 * the store at once, then hands back a delegate that writes the answer. The delegate writes named
 * JSON members, so its caller must already have an object open on the writer. What it writes is
 * captured beforehand, so the answer shows the store as it was when the command ran. Argument
 * checks come before any change, so a DriverException raised here leaves the store untouched.
 */
using System.Globalization;
using System.Text.Json;
using Chalkline.Engine.Storage;

namespace Chalkline.App.Driver;

/// <summary>
/// The driver's "prefs" verb: get, set (int, float or string), del and dump on the game's store.
/// A string value is the rest of the line after its type, spaces included.
/// </summary>
internal static class PrefsCommand
{
    private const string Usage = "prefs get KEY | prefs set KEY int|float|string VALUE | prefs del KEY | prefs dump";

    /// <summary>Runs the command and returns how to write its answer.</summary>
    public static Action<Utf8JsonWriter> Run(PreferencesStore prefs, CommandText command)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(command);
        if (command.ArgumentCount == 0)
        {
            throw new DriverException($"usage: {Usage}");
        }

        // The action word matches in any case, but the key is passed on exactly as typed.
        switch (command.Argument(0).ToLowerInvariant())
        {
            case "get":
                command.Expect(2, "prefs get KEY");
                var key = command.Argument(1);
                var value = prefs.Get(key);
                return w => WriteEntry(w, key, value);
            case "set":
                return Set(prefs, command);
            case "del":
                command.Expect(2, "prefs del KEY");
                // Must be read before the delete, or the answer could not tell a removed key from
                // one that was never there.
                var existed = prefs.HasKey(command.Argument(1));
                prefs.DeleteKey(command.Argument(1));
                return w =>
                {
                    w.WriteBoolean("ok", true);
                    w.WriteBoolean("existed", existed);
                };
            case "dump":
                command.Expect(1, "prefs dump");
                // ToArray runs the query now; left lazy, it would read the store only when the
                // answer is written.
                var snapshot = prefs.Keys.Select(k => (k, prefs.Get(k)!.Value)).ToArray();
                return w =>
                {
                    w.WriteStartObject("prefs");
                    foreach (var (k, v) in snapshot)
                    {
                        w.WritePropertyName(k);
                        WriteValue(w, v);
                    }

                    w.WriteEndObject();
                };
            default:
                throw new DriverException($"unknown prefs action '{command.Argument(0)}'; usage: {Usage}");
        }
    }

    private static Action<Utf8JsonWriter> Set(PreferencesStore prefs, CommandText command)
    {
        // Only a lower bound, because a string value may span many words or none; int and float
        // demand exactly four arguments below.
        if (command.ArgumentCount < 3)
        {
            throw new DriverException("usage: prefs set KEY int|float|string VALUE");
        }

        var key = command.Argument(1);
        switch (command.Argument(2).ToLowerInvariant())
        {
            case "int":
                command.Expect(4, "prefs set KEY int VALUE");
                var text = command.Argument(3);
                // Accepts "-5" and "+5"; "1.5", "1,000" and 2147483648 (one past the int maximum)
                // are refused.
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
                {
                    throw new DriverException($"prefs set: '{text}' is not a whole number (int)");
                }

                prefs.SetInt(key, i);
                break;
            case "float":
                command.Expect(4, "prefs set KEY float VALUE");
                if (!CommandText.TryParseFloat(command.Argument(3), out var f))
                {
                    throw new DriverException($"prefs set: '{command.Argument(3)}' is not a finite number (float)");
                }

                prefs.SetFloat(key, f);
                break;
            case "string":
                // Skips four words (prefs, set, KEY, string) and one blank, so a second space
                // before the value is stored as part of it. With nothing after the type, the empty
                // string is stored.
                prefs.SetString(key, command.RestAfter(4));
                break;
            default:
                throw new DriverException($"prefs set: unknown type '{command.Argument(2)}' (int, float or string)");
        }

        // Read back so that the answer shows the stored entry, not the typed text: "+5" was stored
        // as 5.
        var stored = prefs.Get(key);
        return w =>
        {
            w.WriteBoolean("ok", true);
            WriteEntry(w, key, stored);
        };
    }

    private static void WriteEntry(Utf8JsonWriter w, string key, PrefValue? value)
    {
        w.WriteString("key", key);
        // A missing key is answered with nulls, not an error, which keeps it distinct from a
        // stored empty string, whose type is "string".
        if (value is not { } v)
        {
            w.WriteNull("type");
            w.WriteNull("value");
            return;
        }

        w.WriteString("type", TypeName(v.Kind));
        w.WritePropertyName("value");
        WriteValue(w, v);
    }

    private static void WriteValue(Utf8JsonWriter w, PrefValue v)
    {
        switch (v.Kind)
        {
            case PrefKind.Int:
                w.WriteNumberValue(v.Int);
                break;
            case PrefKind.Float:
                ValueWriter.WriteNumber(w, v.Float);
                break;
            default:
                w.WriteStringValue(v.Text ?? string.Empty);
                break;
        }
    }

    /// <summary>
    /// Gives the same words Set accepts as types. Kinds other than Int and Float count as string,
    /// matching the default case in WriteValue; keep the two in step.
    /// </summary>
    private static string TypeName(PrefKind kind) => kind switch
    {
        PrefKind.Int => "int",
        PrefKind.Float => "float",
        _ => "string",
    };
}
