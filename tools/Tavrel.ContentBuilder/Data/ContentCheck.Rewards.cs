/*
 * Checks two separate tables: the sign-in rewards and the default update description. Both methods
 * append to the shared problems list and stop early only when their file is missing or not JSON.
 * The sign-in check stands alone, while the description is also compared with the farm plan, so
 * the packages it lists must agree with the plan's maps and their crops.
 */
namespace Tavrel.ContentBuilder.Data;

public static partial class ContentCheck
{
    private static void CheckSignin(string root, List<string> problems)
    {
        const string path = "tables/signin.json";
        using var doc = Parse(root, path, problems);
        if (doc is null)
        {
            return;
        }

        var days = doc.RootElement.GetProperty("objs").EnumerateArray().ToList();
        // A wrong number of days does not end the check; the days present are still examined.
        if (days.Count != 7)
        {
            problems.Add($"{path}: {days.Count} days; the streak repeats after 7");
        }

        for (int d = 0; d < days.Count; d++)
        {
            var prices = days[d].GetProperty("prices").EnumerateArray().ToList();
            if (prices.Count is < 1 or > 2)
            {
                problems.Add($"{path}: day {d + 1} gives {prices.Count} rewards; a day slot shows one or two");
            }

            // dayTypes 0 is the coin reward, so a pair of kinds 0 and 2 is refused in that order
            // and accepted as 2 and 0.
            if (prices.Count == 2 && prices[0].GetProperty("dayTypes").GetInt32() == 0)
            {
                problems.Add($"{path}: day {d + 1}: with two rewards the coins come second");
            }

            foreach (var p in prices)
            {
                int type = p.GetProperty("dayTypes").GetInt32();
                int count = p.GetProperty("count").GetInt32();

                // Coin amounts have pictures for whole thousands from 2000; prop counts for 1-6 and "7 or more".
                bool fine = type switch
                {
                    0 => count >= 2000 && count % 1000 == 0,
                    >= 1 and <= 4 => count >= 1,
                    _ => false,
                };
                // So 3000 coins pass while 1000 and 2500 fail, a prop of kind 1 to 4 passes with
                // any positive count, and other kinds fail whatever the count.
                if (!fine)
                {
                    problems.Add($"{path}: day {d + 1}: reward kind {type} x {count} has no picture");
                }
            }
        }
    }

    private static void CheckUpdateDescription(string root, FarmPlan plan, List<string> problems)
    {
        const string path = "tables/resupdate.json";
        using var doc = Parse(root, path, problems);
        if (doc is null)
        {
            return;
        }

        var r = doc.RootElement;

        // The game's own check of a description, as it runs on every server reply.
        Tavrel.SaveData.DescriptionValidator.Read(r.GetRawText(), out var refusals);
        foreach (var refusal in refusals)
        {
            problems.Add($"{path}: {refusal}");
        }

        if (!(r.GetProperty("base_url").GetString() ?? string.Empty).StartsWith("http://", StringComparison.Ordinal))
        {
            problems.Add($"{path}: base_url must be an http address");
        }

        var desc = r.GetProperty("desc").EnumerateArray().ToList();
        for (int i = 0; i < desc.Count; i++)
        {
            var e = desc[i];
            int index = e.GetProperty("scene_index").GetInt32();
            // Packages count from 1 and the list from 0, so entry 0 must be package 1.
            if (index != i + 1)
            {
                problems.Add($"{path}: entry {i} is package {index}; packages are listed 1, 2, 3, …");
            }

            // Each part has its own version, and its path is the part's name plus the package
            // number, such as "map3". The entry's own number is used, so a misplaced entry is not
            // reported again here.
            foreach (var kind in new[] { "map", "cropharvest", "levels" })
            {
                var info = e.GetProperty(kind);
                if (info.GetProperty("version").GetInt32() < 1 || info.GetProperty("path").GetString() != kind + N(index))
                {
                    problems.Add($"{path}: package {index}: {kind} needs a version of at least 1 and the path {kind}{index}");
                }
            }

            var map = plan.Maps.FirstOrDefault(m => m.Map == index);
            // A package without a map in the plan gets an empty list, which skips the crop
            // comparison below.
            var kinds = map is null ? [] : plan.KindsOf(map).ToList();
            // The description counts crops from 1 and the plan's kinds from 0: kinds 10 to 19 must
            // appear as first 11 and last 20. Only the two ends are compared.
            if (kinds.Count > 0 && (e.GetProperty("first_crop_index").GetInt32() != kinds[0] + 1 || e.GetProperty("last_crop_index").GetInt32() != kinds[^1] + 1))
            {
                problems.Add($"{path}: package {index} brings crops {kinds[0] + 1}-{kinds[^1] + 1}");
            }
        }

        if (desc.Count != plan.Maps.Count)
        {
            problems.Add($"{path}: lists {desc.Count} packages for {plan.Maps.Count} maps");
        }
    }
}
