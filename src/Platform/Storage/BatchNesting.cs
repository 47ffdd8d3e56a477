namespace Blockwreck.Platform;

/// <summary>
/// How deep the running batch of a store is. Only the outermost batch begins, commits or rolls back; an
/// exception out of an inner batch dooms the outer one even if its body catches it.
/// </summary>
internal sealed class BatchNesting
{
    private int depth;
    private Exception? failed;

    public bool Active => depth > 0;

    /// <summary>Run <paramref name="body"/> in the batch; the caller holds its store's write lock.</summary>
    public void Run(Action body, Action begin, Action commit, Action rollback)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (depth > 0)
        {
            depth++;
            try
            {
                body();
            }
            catch (Exception ex)
            {
                failed ??= ex;
                throw;
            }
            finally
            {
                depth--;
            }
            return;
        }

        begin();
        depth = 1;
        failed = null;
        try
        {
            body();
        }
        catch
        {
            depth = 0;
            failed = null;
            rollback();
            throw;
        }
        depth = 0;
        if (failed is { } inner)
        {
            failed = null;
            rollback();
            throw new InvalidOperationException("A settings batch inside this one failed, so none of its writes were kept.", inner);
        }
        commit();
    }
}
