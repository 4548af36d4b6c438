namespace Plinkora.Game.Data;

/// <summary>
/// A stored list of ids: entries "," + id + "," one after another (",3,,7,"). An id is in it when the text holds
/// "," + id + ",", so ",1," is not found in ",11,".
/// </summary>
public static class IdList
{
    public static string Entry(int id) => "," + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",";

    public static bool Contains(string list, int id) => list.Contains(Entry(id), StringComparison.Ordinal);

    public static string Append(string list, int id) => list + Entry(id);
}
