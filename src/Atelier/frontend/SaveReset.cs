using System.Reflection;
using Atelier.State;

namespace Atelier.Frontend;

/// <summary>Puts the save record back to the values of a new game, in place (the record itself is never replaced).</summary>
internal static class SaveReset
{
    private static readonly FieldInfo[] Members = typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public static void ToFresh(SaveData record)
    {
        var fresh = new SaveData();
        foreach (var member in Members) member.SetValue(record, member.GetValue(fresh));
    }
}
