#!/usr/bin/env python3
"""Tests of summary.py on result files made up for each case: whatever fails ends the summary with
a failure counted on its last line, and with exit status 1."""
import os
import subprocess
import sys
import tempfile
import unittest
from xml.sax.saxutils import quoteattr, escape

SUMMARY = os.path.join(os.path.dirname(os.path.abspath(__file__)), "summary.py")
ENGINE = "Ruvano.Engine.Tests.Loop.FrameOrderTests.Updates_run_in_order"
WALK = "Ruvano.Tests.host.HostScreenTests.Every_screen_is_reached"
FILTER = "FullyQualifiedName~Ruvano.Engine.Tests.|FullyQualifiedName~Ruvano.Tests.host.HostScreenTests"


def trx(results):
    """A result file of one assembly's run: (test name, outcome, what it printed) each."""
    rows = []
    for name, outcome, out in results:
        output = f"<Output><StdOut>{escape(out)}</StdOut></Output>" if out else ""
        rows.append(f"<UnitTestResult testName={quoteattr(name)} outcome={quoteattr(outcome)}>{output}</UnitTestResult>")
    return ('<?xml version="1.0" encoding="utf-8"?>'
            '<TestRun xmlns="http://microsoft.com/schemas/VisualStudio/TeamTest/2010">'
            '<TestDefinitions><UnitTest storage="/made/up/Ruvano.Engine.Tests.dll" /></TestDefinitions>'
            f'<Results>{"".join(rows)}</Results>'
            '<ResultSummary outcome="Completed"><RunInfos /></ResultSummary></TestRun>')


class SummaryTests(unittest.TestCase):
    def summarize(self, checked, shipped, test_filter=FILTER, left=()):
        """The summary's lines and exit status for the runs given."""
        with tempfile.TemporaryDirectory(prefix="summary-") as root:
            for folder, results in (("checked", checked), ("shipped", shipped)):
                os.mkdir(os.path.join(root, folder))
                with open(os.path.join(root, folder, "run.trx"), "w", encoding="utf-8") as file:
                    file.write(trx(results))
            temporary = os.path.join(root, "tmp")
            os.mkdir(temporary)
            for entry in left:
                os.mkdir(os.path.join(temporary, entry))
            env = dict(os.environ, SHIPPED_FILTER=test_filter)
            done = subprocess.run([sys.executable, SUMMARY, os.path.join(root, "checked"), os.path.join(root, "shipped"), temporary],
                                  capture_output=True, text=True, env=env, timeout=60)
        return done.stdout.splitlines(), done.returncode

    def test_runs_alike_pass(self):
        runs = [(ENGINE, "Passed", ""), (WALK, "Passed", "score: 1200\n")]
        lines, code = self.summarize(runs, runs)
        self.assertEqual(["shipped mode: 2 tests end alike checked and as the game ships (1 of them print, alike)", "tests: 4 passed, 0 failed"], lines)
        self.assertEqual(0, code)

    def test_a_filter_that_selects_no_test_fails(self):
        lines, code = self.summarize([(ENGINE, "Passed", "")], [])
        self.assertEqual("tests: 1 passed, 1 failed", lines[-1])
        self.assertIn("shipped mode: no test ran as the game ships", lines[0])
        self.assertEqual(1, code)

    def test_a_part_of_the_filter_that_selects_no_test_fails(self):
        runs = [(ENGINE, "Passed", "")]
        lines, code = self.summarize(runs, runs)
        self.assertEqual(["shipped mode: 1 parts of the filter select no test: FullyQualifiedName~Ruvano.Tests.host.HostScreenTests",
                          "tests: 2 passed, 1 failed"], lines)
        self.assertEqual(1, code)

    def test_an_engine_test_that_ends_otherwise_as_the_game_ships_fails(self):
        walk = (WALK, "Passed", "score: 1200\n")
        lines, code = self.summarize([(ENGINE, "Passed", ""), walk], [(ENGINE, "NotExecuted", ""), walk])
        self.assertEqual("shipped mode: 1 tests end otherwise than checked, the first FrameOrderTests.Updates_run_in_order "
                         "(passed checked, skipped as the game ships)", lines[0])
        self.assertEqual("tests: 3 passed, 1 failed, 1 skipped (FrameOrderTests.Updates_run_in_order)", lines[-1])
        self.assertEqual(1, code)

    def test_a_walk_that_prints_otherwise_as_the_game_ships_fails(self):
        engine = (ENGINE, "Passed", "")
        lines, code = self.summarize([engine, (WALK, "Passed", "score: 1200\n")], [engine, (WALK, "Passed", "score: 1100\n")])
        self.assertEqual(["shipped mode: 1 tests print otherwise than checked, the first HostScreenTests.Every_screen_is_reached",
                          "tests: 4 passed, 1 failed"], lines)
        self.assertEqual(1, code)

    def test_what_the_tests_left_in_the_temporary_folder_fails(self):
        runs = [(ENGINE, "Passed", ""), (WALK, "Passed", "")]
        lines, code = self.summarize(runs, runs, left=["ruvano-test-1", "ruvano-ui-2", "MSBuildTemp"])
        self.assertTrue(lines[-2].startswith("temporary folder: the tests and benchmarks left 2 entries in "), lines[-2])
        self.assertTrue(lines[-2].endswith(", the first ruvano-test-1"), lines[-2])
        self.assertEqual("tests: 4 passed, 2 failed", lines[-1])
        self.assertEqual(1, code)

    def test_what_a_killed_runtime_left_in_the_temporary_folder_fails(self):
        runs = [(ENGINE, "Passed", "")]
        left = ["dotnet-diagnostic-4242-1234567-socket", "clr-debug-pipe-4242-1234567-in", "clr-debug-pipe-4242-1234567-out", "dotnet-other"]
        lines, code = self.summarize(runs, runs, test_filter="FullyQualifiedName~Ruvano.Engine.Tests.", left=left)
        self.assertTrue(lines[-2].startswith("temporary folder: the tests and benchmarks left 3 entries in "), lines[-2])
        self.assertTrue(lines[-2].endswith(", the first clr-debug-pipe-4242-1234567-in"), lines[-2])
        self.assertEqual("tests: 2 passed, 3 failed", lines[-1])
        self.assertEqual(1, code)


if __name__ == "__main__":
    unittest.main(verbosity=2)
