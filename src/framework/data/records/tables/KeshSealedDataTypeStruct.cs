namespace Kesh;

/// <summary>A record of the head alone.</summary>
public class KeshSealedDataTypeStruct : KeshSealedData
{
}
