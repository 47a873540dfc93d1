namespace Zorvane.Game;

/// <summary>A row of "Table/Text": one text id in the eleven languages, in the order of <see cref="TableDataManager.Language"/>.</summary>
public class LocalizingT
{
    public int index;
    public string kor = "";
    public string eng = "";
    public string ja = "";
    public string zh_TW = "";
    public string zh_CN = "";
    public string es = "";
    public string pt = "";
    public string ru = "";
    public string de = "";
    public string th = "";
    public string fr = "";
}
