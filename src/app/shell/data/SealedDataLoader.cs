using Kesh;

namespace Pelko.App.Shell;

/// <summary>The loader of the sealed table of record type <typeparamref name="T"/>; the table parses the stream on first use.</summary>
public class SealedDataLoader<T> : SealedDataLoaderInterface
    where T : KeshSealedData, new()
{
    public override void Read(KeshIStream IS) => KeshSealedDB<T>.Load(IS, false);
}
