using TabbyRealm.Platform;

// Writes to the settings store as fast as it can and acknowledges each committed write on stdout,
// so a test can kill it mid-write and check that every acknowledged value survived.
var store = SqliteKeyValueStore.Open(Path.Combine(args[0], DataFolder.StoreFileName));
for (int i = 1; ; i++)
{
    store.SetString("key" + (i % 50), "value-" + i);
    store.SetInt("counter", i);
    store.Save();
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
