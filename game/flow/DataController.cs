namespace LobLanes.Game;

/// <summary>Saves and loads the <see cref="Data"/> record in the file <see cref="ConstantValues.DATA_PATH"/> of the data folder.</summary>
public static class DataController
{
    static string FilePath => AppInfo.PersistentDataPath + "/" + ConstantValues.DATA_PATH;

    /// <summary>
    /// Replaces the save file with <paramref name="data"/>. The old contents stay whole until the new ones are
    /// on disk (temporary file, flush, rename). A disk that refuses is logged and does not stop the game.
    /// </summary>
    public static void SaveData(Data data)
    {
        string path = FilePath;
        try
        {
            AtomicFile.WriteAllBytes(path, DataRecordWriter.Encode(data));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"save file {path} cannot be written: {ex.Message}");
        }
    }

    /// <summary>
    /// The saved record, or null: when there is no file yet (a zeroed record is saved then), or when the file
    /// holds anything other than one <see cref="Data"/> record (logged; the file is left as it is).
    /// </summary>
    public static Data? LoadData()
    {
        string path = FilePath;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                SaveData(new Data());
                return null;
            }
            if (info.Length > DataRecordReader.MaxFileBytes)
            {
                Log.Warn($"save file {path} is not a saved record: the file is too large ({info.Length} bytes)");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"save file {path} cannot be read: {ex.Message}");
            return null;
        }

        var data = DataRecordReader.Decode(bytes, out string problem);
        if (data == null) Log.Warn($"save file {path} is not a saved record: {problem}");
        return data;
    }
}
