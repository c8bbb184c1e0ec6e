namespace Grimway.Model;

/// <summary>One record type of a data table. Each type knows its own columns and parses its own rows.</summary>
public interface IDataRow
{
    /// <summary>The row's <c>id</c> column; rows with an id of 0 or less never enter a table.</summary>
    int getId();

    /// <summary>
    /// Parses one non-empty line of the type's table. The first three lines a type sees fill its header lists
    /// (column names, type words, key words); every later line fills the record's fields by column name.
    /// </summary>
    void ParseDataRow(string line);
}
