namespace FiveBanners.Data;

/// <summary>What an editor can ask of a table, wherever it is kept. The game reads only counts and records.</summary>
public abstract class EditableTable
{
    public virtual void RemoveData(int index) { }

    /// <summary>Appends a new record modelled on the one at that position.</summary>
    public virtual void Copy(int index) { }

    public virtual int GetDataCount() => 0;

    /// <summary>The record's label in a picker.</summary>
    public virtual string GetName(int index) => "";

    public virtual string[] GetNameList(bool showIDs) => [];

    public virtual string[] GetNameListFilter(int category) => [];

    public virtual string[] GetNameListSearch(string? key) => [];

    public virtual string[] GetDescriptionListFilter(int category, int language) => [];

    /// <summary>What the stored position <c>check</c> becomes once the record at <c>index</c> is gone.</summary>
    public int CheckForIndex(int index, int check) => check == index ? 0 : check > index ? check - 1 : check;
}

/// <summary>The base of every table that is kept in the configuration container.</summary>
public class BaseData : EditableTable
{
    public string LoadFile(string fileName) => DataHolder.Container.GetAttribute(fileName);

    public void SaveFile(string fileName, string text) => DataHolder.Container.SaveAttributes(fileName, text);
}
