/*
 * Turns a text step into one store call, chosen by its first character; an empty step throws.
 */
using System.Globalization;
using Blotwork.Engine.Platform;

namespace Blotwork.Platform.Tests.Store;

/// <summary>Store writes written as short steps: "+key=value" sets, "-key" deletes, "*" deletes everything.</summary>
public static class StoreSteps
{
    public static void Apply(IPreferenceStore store, string step)
    {
        switch (step[0])
        {
            case '+':
                // Splitting at the last '=' lets keys contain one: "+a=b=-5" sets "a=b" to -5.
                var split = step.LastIndexOf('=');
                store.SetInt(step[1..split], int.Parse(step[(split + 1)..], CultureInfo.InvariantCulture));
                break;
            case '-':
                store.DeleteKey(step[1..]);
                break;
            // Reached by any other first character, not only '*'.
            default:
                store.DeleteAll();
                break;
        }
    }
}
