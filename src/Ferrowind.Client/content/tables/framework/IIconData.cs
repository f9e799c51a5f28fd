namespace FerrowindStrategy;

/// <summary>A row that icon pickers and filters can show.</summary>
public interface IIconData
{
    int GetDataId();
    string GetName();
    Sprite? GetIconTexture();
}

/// <summary>A table of rows that icon pickers and filters can show.</summary>
public interface IIconDataBase
{
    List<IIconData> GetIconDataBaseList();
}
