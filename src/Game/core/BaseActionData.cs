namespace Core.ActionData;

/// <summary>Data handed to every listener of one raise of a bus action; created by the raiser, may be absent.</summary>
public class BaseActionData
{
}
