/*
 * Replays the examples of the bridge documentation against one running program and compares the
 * hooks that come back. Blocks cuts the page into pairs of input lines and expected answers. The
 * test sends each pair in page order, and Matches looks for each answer among the hooks. The
 * blocks share one session, so an example may build on the state that earlier ones left.
 */
using System.Text.Json;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// The call reference in docs/bridge.md, pasted into the real program block by block: every answer it shows
/// comes, with the same arguments ("…" matches any one argument).
/// </summary>
public sealed class DocsStories : Story
{
    private const string Session = "/tmp/pelko-try";

    [ContentFact]
    public void Every_example_of_the_call_reference_answers_as_shown()
    {
        var blocks = Blocks(File.ReadAllLines(Path.Combine(Locations.Repository, "docs", "bridge.md")));
        Assert.NotEmpty(blocks);
        using var pelko = RunningPelko.Start(Home, "--manual");
        var failures = new List<string>();

        foreach (var (lines, answers) in blocks)
        {
            // Hooks grows over the whole session, so the count taken here keeps an earlier block's
            // hook from satisfying this block's answer.
            var seen = pelko.Hooks.Count;
            foreach (var line in lines)
            {
                // Only the input is moved to the test's home folder. An answer that names the
                // session folder would not match unless it shows "…" there.
                var text = line.Replace(Session, Home, StringComparison.Ordinal);
                if (text.StartsWith('/'))
                {
                    Assert.True(pelko.Send(text).GetBoolean(), "refused: " + text);
                }
                else
                {
                    pelko.Call(text);
                }
            }

            var came = pelko.Hooks.Skip(seen).ToList();
            failures.AddRange(answers.Where(answer => !came.Any(hook => Matches(JsonDocument.Parse(answer).RootElement, hook)))
                .Select(answer => $"after '{lines[0]}' no {answer}; came: {string.Join(" ", came.Select(h => h.GetRawText()))}"));
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures) + "\n" + pelko.Errors);
        Assert.Equal(0, pelko.Quit());
    }

    private static bool Matches(JsonElement expected, JsonElement hook)
    {
        if (expected.GetProperty("hook").GetString() != hook.GetProperty("hook").GetString())
        {
            return false;
        }

        // Equal counts are required because Zip stops at the shorter list. Arguments are compared
        // as raw text, so 1 and 1.0 differ.
        var want = expected.GetProperty("args").EnumerateArray().ToList();
        var got = hook.GetProperty("args").EnumerateArray().ToList();
        return want.Count == got.Count
            && want.Zip(got).All(pair => pair.First.ValueKind == JsonValueKind.String && pair.First.GetString() == "…"
                || pair.First.GetRawText() == pair.Second.GetRawText());
    }

    // Each "pelko" block with the "answer" block that follows it (if any) before the next "pelko" block.
    private static List<(List<string> Lines, List<string> Answers)> Blocks(string[] page)
    {
        var blocks = new List<(List<string>, List<string>)>();
        for (var i = 0; i < page.Length; i++)
        {
            if (page[i] is not ("```pelko" or "```answer"))
            {
                continue;
            }

            var kind = page[i];
            var body = new List<string>();
            // The inner loop moves the same index, leaving it on the closing fence for the outer
            // loop to step past.
            for (i++; i < page.Length && page[i] != "```"; i++)
            {
                if (page[i].Length > 0)
                {
                    body.Add(page[i]);
                }
            }

            if (kind == "```pelko")
            {
                blocks.Add((body, []));
            }
            else
            {
                // Several answer blocks in a row add up under the same input. One with no "pelko"
                // block before it throws here, as the list is still empty.
                blocks[^1].Item2.AddRange(body);
            }
        }

        return blocks;
    }
}
