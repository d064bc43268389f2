using System.Collections;
using Mudlark.Engine;
using Mudlark.Engine.Logging;

namespace Mudlark.Game.Services.Promotion;

/// <summary>
/// The icons of one promotion list: fetched two at a time, within one budget of downloaded bytes
/// for the whole list, each decoded straight to the size its item draws it at, and told in the
/// log once, in a single line, when the last one has ended. A server that sends huge or endless
/// icons can cost the game no more than the budget, and a list of failures no more than a line.
/// </summary>
public sealed class IconDownloads
{
    /// <summary>Requests out at the same time; the rest wait their turn.</summary>
    public const int AtOnce = 2;

    /// <summary>Bytes of icons one list may download in all: a dozen ordinary icons fit many times over.</summary>
    public const int BudgetBytes = 6 * 1024 * 1024;

    private readonly Queue<(AppIcon Item, string Address)> _waiting = new();
    private readonly HostLog _log;
    private int _budgetLeft = BudgetBytes;
    private int _running;
    private int _count;
    private int _shown;
    private int _failed;
    private int _overBudget;
    private string? _firstFailure;

    public IconDownloads(HostLog log)
    {
        _log = log;
    }

    public void Add(AppIcon item, string address)
    {
        _waiting.Enqueue((item, address));
        _count++;
    }

    /// <summary>One of the <see cref="AtOnce"/> routines that share the waiting icons; the last to end writes the summary.</summary>
    public IEnumerator Run(IWebClient web)
    {
        if (_count == 0)
        {
            yield break;
        }
        _running++;
        while (_waiting.TryDequeue(out var next))
        {
            var cap = Math.Min(PromotionList.MaxIconBytes, _budgetLeft);
            if (cap <= 0)
            {
                _overBudget++;
                continue;
            }
            // The cap is held back while the request is out; what the icon did not use comes back after.
            _budgetLeft -= cap;
            var fetch = web.GetPicture(next.Address, cap, next.Item.DrawnSide());
            yield return fetch;
            _budgetLeft += cap - Math.Clamp(fetch.BodyBytes, 0, cap);
            Take(next.Item, next.Address, fetch);
        }
        if (--_running == 0)
        {
            WriteSummary();
        }
    }

    /// <summary>A picture, even one that came with an error status, is shown; a failed request leaves the item as it was.</summary>
    private void Take(AppIcon item, string address, WebFetch fetch)
    {
        if (item.GameObject.IsDestroyed)
        {
            return;
        }
        if (fetch.Picture is { } picture && fetch.Result != WebResult.ConnectionError)
        {
            item.SetTexture(picture);
            _shown++;
            return;
        }
        _failed++;
        _firstFailure ??= $"{LogText.Quote(address)}: {LogText.Clean(fetch.Error)}";
    }

    private void WriteSummary()
    {
        if (_shown == _count)
        {
            _log.Write($"Promoted games: all {_count} icons shown");
            return;
        }
        var line = $"Promoted games: {_shown} of {_count} icons shown, {_count - _shown} not shown";
        if (_overBudget > 0)
        {
            line += $"; {_overBudget} not asked for, past the {BudgetBytes / (1024 * 1024)} MB budget for icons";
        }
        if (_failed > 0)
        {
            line += $"; {_failed} failed, the first {_firstFailure}";
        }
        _log.Write(line);
    }
}
